namespace Brevant.Purchases;

/// <summary>
/// The simulated store's own record of purchases it completed but that the game has not confirmed yet
/// ("store_ledger.json"): they are delivered again at the next start until the game confirms them.
/// </summary>
[Serializable]
public sealed class StoreLedger
{
    public const string FileName = "store_ledger.json";

    public List<StoreTransaction> pending = new();
}

/// <summary>One completed, unconfirmed purchase.</summary>
[Serializable]
public sealed class StoreTransaction
{
    public string transactionID = "";
    public string productId = "";
    public string receipt = "";

    // Handed to a receiver in this run already; not stored.
    [System.Text.Json.Serialization.JsonIgnore]
    internal bool Delivered;
}
