namespace Brevant.Purchases;

/// <summary>
/// The simulated store's settings, read from "store.json" in the data folder when it is there: the currency and
/// locale prices are shown in, and the store's public key handed to the purchase validation.
/// </summary>
[Serializable]
public sealed class StoreSettings
{
    public const string FileName = "store.json";

    /// <summary>ISO 4217 code of the prices' currency.</summary>
    public string currency = "USD";

    /// <summary>The language prices are written in ("English", "French", "Spanish"); empty for the game's language.</summary>
    public string locale = "";

    /// <summary>The store's public key as Base64, passed to the purchase validation; not a secret.</summary>
    public string publicKey = "";
}
