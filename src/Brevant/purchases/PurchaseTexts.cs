using Brevant.Platform;

namespace Brevant.Purchases;

/// <summary>The texts of the store dialog and the purchase messages, through the translation files.</summary>
public static class PurchaseTexts
{
    public const string StoreTitle = "txt_store_title";
    public const string Buy = "txt_store_buy";
    public const string Cancel = "txt_store_cancel";
    public const string Confirm = "txt_store_confirm";
    public const string Simulated = "txt_store_simulated";
    /// <summary>
    /// Its text is a format string: Failed puts the enum name at {0}, so UserCancelled gives
    /// "Purchase failed: UserCancelled" in English.
    /// </summary>
    public const string PurchaseFailed = "txt_purchase_failed";

    public static string Get(string key) => Localization.Get(key);

    /// <summary>"Purchase failed: " followed by the reason's name.</summary>
    public static string Failed(PurchaseFailureReason reason) =>
        Localization.Fill(PurchaseFailed, reason.ToString());
}
