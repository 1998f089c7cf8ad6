using System.Diagnostics;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Platform;

namespace Brevant.Purchases;

/// <summary>
/// What happens when the store completes a purchase: money spent and the bought marker, the pack credited, the
/// save written, the purchase confirmed to the store, the tracking record, the day marker, the analytics and the
/// purchase validation.
/// </summary>
/// <remarks>
/// Exactly once, also across a crash: the store keeps a completed purchase until it is confirmed and delivers it
/// again at the next start. The game (1) adds the price to "total_spended" together with the marker
/// "iap_last_spent" = transaction id and writes the preferences at once, (2) credits the pack and records the
/// transaction id in <see cref="IAPData.CreditedTransactions"/>, (3) writes the save (one atomic rename holds
/// both the credit and the id), then (4) confirms to the store. Killed before (3), the save never saw the credit
/// and the purchase comes again: it is credited then, and its spending is not added twice because the marker
/// already names it. Killed after (3), the id is in the save: the purchase is confirmed without a second credit.
/// </remarks>
public static class PurchaseCompletion
{
    /// <summary>Preference holding the transaction id whose price was last added to "total_spended".</summary>
    public const string LastSpentKey = "iap_last_spent";

    /// <summary>
    /// For crash tests only: "after-spend", "after-credit" or "after-save" kills the process at that point of the
    /// next completion, as a power cut would.
    /// </summary>
    public const string CrashPointVariable = "BREVANT_PURCHASE_CRASH_AT";

    /// <summary>
    /// Processes a completed purchase. <paramref name="fromButton"/>: a pack button waited for it (the save is
    /// marked for the cloud copy and the reward panel opens); otherwise it is a deferred purchase, credited quietly.
    /// Answers the pack credited, or null when nothing was credited (an unknown product, or one credited before).
    /// </summary>
    public static Pack? Complete(Product product, bool fromButton, string trackingName)
    {
        var data = DataController.instance;
        var store = SimulatedStore.Current;
        var pack = IAPPackHelper.GetPack(product.id);
        if (data == null) return null;
        if (pack == null)
        {
            // The store sells only what the table lists; should one arrive anyway it stays with the store.
            Log?.Error("cant credit unknown product " + product.id);
            return null;
        }
        var iap = data.gameData.IAPData ??= new IAPData(true);
        iap.CreditedTransactions ??= new List<string>();
        var tx = product.transactionID;
        if (tx.Length > 0 && iap.CreditedTransactions.Contains(tx))
        {
            Log?.Info("purchase " + tx + " was credited before; confirmed without a second credit");
            store?.ConfirmPendingPurchase(product);
            return null;
        }

        var prefs = Runtime.Current?.Prefs;
        if (prefs != null && (tx.Length == 0 || prefs.GetString(LastSpentKey, "") != tx))
        {
            prefs.SetFloat(Ads.PlayerClassifyController.TotalSpentKey, prefs.GetFloat(Ads.PlayerClassifyController.TotalSpentKey, 0f) + pack.Price);
            prefs.SetString(LastSpentKey, tx);
        }
        prefs?.SetInt(product.id, 1);
        prefs?.Flush();
        CrashPoint("after-spend");

        PackCrediting.Credit(data, pack);
        if (tx.Length > 0)
        {
            iap.CreditedTransactions.Add(tx);
            var extra = iap.CreditedTransactions.Count - IAPData.CreditedTransactionsKept;
            if (extra > 0) iap.CreditedTransactions.RemoveRange(0, extra);
        }
        CrashPoint("after-credit");
        data.SaveData(fromButton);
        CrashPoint("after-save");
        store?.ConfirmPendingPurchase(product);

        var price = pack.Price.ToString(CultureInfo.InvariantCulture);
        GameServices.Tracking.TrackInApp(trackingName, "iapsuccess", "0", price);
        prefs?.SetInt(trackingName + "_day", ToolHelper.Now.DayOfYear);
        GameServices.Analytics.LogEventIAPOnTask(product.id);
        MessageManager.instance?.SendMessage(new Message(QorvMessageType.OnDataChange));
        PurchaseValidation.Validate(product, store?.Settings.publicKey ?? "");
        return pack;
    }

    private static void CrashPoint(string point)
    {
        if (Environment.GetEnvironmentVariable(CrashPointVariable) != point) return;
        Log?.Info("killed at " + point);
        Process.GetCurrentProcess().Kill();
    }

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;
}
