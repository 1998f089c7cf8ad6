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
/// "iap_last_spent" = the transaction ids counted and writes the preferences at once, (2) credits the pack and records the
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
    public static Pack? Complete(Product product, bool fromButton, string trackingName) =>
        CompleteAll([product], fromButton, _ => trackingName)[0];

    /// <summary>
    /// Processes purchases together, as <see cref="Complete"/> does one, with one write of the preferences, one
    /// save and one write of the store's ledger for all of them (the deferred purchases a start finds waiting).
    /// Answers, per product, the pack credited or null.
    /// </summary>
    public static Pack?[] CompleteAll(IReadOnlyList<Product> products, bool fromButton, Func<Product, string> trackingName)
    {
        var answers = new Pack?[products.Count];
        var data = DataController.instance;
        var store = SimulatedStore.Current;
        var iap = data.gameData.IAPData ??= new IAPData(true);
        iap.CreditedTransactions ??= new List<string>();
        var credited = new HashSet<string>(iap.CreditedTransactions, StringComparer.Ordinal);
        var confirm = new List<Product>();
        var toCredit = new List<int>();
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            var pack = IAPPackHelper.GetPack(product.id);
            if (pack == null)
            {
                // The store sells only what the table lists; should one arrive anyway it stays with the store.
                Log?.Error("cant credit unknown product " + product.id);
                continue;
            }
            var tx = product.transactionID;
            if (tx.Length > 0 && !credited.Add(tx))
            {
                Log?.Info("purchase " + tx + " was credited before; confirmed without a second credit");
                confirm.Add(product);
                continue;
            }
            answers[i] = pack;
            toCredit.Add(i);
        }

        var prefs = Runtime.Current?.Prefs;
        if (prefs != null && toCredit.Count > 0)
        {
            var spent = new HashSet<string>(prefs.GetString(LastSpentKey, "").Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
            var total = prefs.GetFloat(Ads.PlayerClassifyController.TotalSpentKey, 0f);
            foreach (var i in toCredit)
            {
                var tx = products[i].transactionID;
                if (tx.Length == 0 || !spent.Contains(tx)) total += answers[i]!.Price;
                prefs.SetInt(products[i].id, 1);
            }
            prefs.SetFloat(Ads.PlayerClassifyController.TotalSpentKey, total);
            // The marker names every purchase whose price is now counted, so a start that delivers them again
            // after a crash does not count them twice.
            prefs.SetString(LastSpentKey, string.Join(' ', toCredit.Select(i => products[i].transactionID).Where(t => t.Length > 0)));
            prefs.Flush();
        }
        CrashPoint("after-spend");

        foreach (var i in toCredit)
        {
            PackCrediting.Credit(data, answers[i]!);
            var tx = products[i].transactionID;
            if (tx.Length > 0) iap.CreditedTransactions.Add(tx);
            confirm.Add(products[i]);
        }
        // Every id of this pass stays until the store has forgotten them, however many there are.
        var extra = iap.CreditedTransactions.Count - Math.Max(IAPData.CreditedTransactionsKept, toCredit.Count);
        if (extra > 0) iap.CreditedTransactions.RemoveRange(0, extra);
        CrashPoint("after-credit");
        if (toCredit.Count > 0) data.SaveData(fromButton);
        CrashPoint("after-save");
        // A save the disk refused is not confirmed: the store delivers the purchases again at the next start,
        // where the retried save (if it went through) recognises them.
        if (data.SavePending) Log?.Error("the save holding " + toCredit.Count.ToString(CultureInfo.InvariantCulture) + " purchase(s) is not on disk yet; the store keeps them");
        else store?.ConfirmPendingPurchases(confirm);

        foreach (var i in toCredit)
        {
            var product = products[i];
            var name = trackingName(product);
            var price = answers[i]!.Price.ToString(CultureInfo.InvariantCulture);
            GameServices.Tracking.TrackInApp(name, "iapsuccess", "0", price);
            prefs?.SetInt(name + "_day", ToolHelper.Now.DayOfYear);
            GameServices.Analytics.LogEventIAPOnTask(product.id);
            PurchaseValidation.Validate(product, store?.Settings.publicKey ?? "");
        }
        if (toCredit.Count > 0) MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        return answers;
    }

    private static void CrashPoint(string point)
    {
        if (Environment.GetEnvironmentVariable(CrashPointVariable) != point) return;
        Log?.Info("killed at " + point);
        Process.GetCurrentProcess().Kill();
    }

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;
}
