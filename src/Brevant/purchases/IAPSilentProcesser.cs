using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Purchases;

/// <summary>
/// Credits purchases that completed while no pack button listened, such as those still pending from an earlier
/// run: it collects them, waits a second and then until the save has loaded, credits each once in order of
/// arrival, all in one save (quietly: no reward panel, the save not marked for the cloud copy), and removes itself 5 seconds
/// later. Purchases that arrive after its pass stay with the store and come again at the next start.
/// </summary>
public sealed class IAPSilentProcesser : Component, IPurchaseReceiver, IPurchaseProcessing
{
    /// <summary>Seconds before the first check of the flag.</summary>
    public const double StartDelay = 1;

    /// <summary>Seconds the processor stays after its pass.</summary>
    public const double RemoveDelay = 5;

    private readonly List<Product> _products = new();
    private bool _allowed;
    private bool _passDone;

    /// <summary>The run's single IAPSilentProcesser, made by the composition root; none throws, naming the type.</summary>
    public static IAPSilentProcesser instance => SingleInstance<IAPSilentProcesser>.Require();

    /// <summary>The save has loaded; set by the data store's load sequence, whether before or after this processor started.</summary>
    public bool canProcessIAP
    {
        get => _allowed;
        set => _allowed = value;
    }

    /// <summary>Products received and not credited yet, in order of arrival.</summary>
    public IReadOnlyList<Product> Waiting => _products;

    protected override void Awake()
    {
        if (!SingleInstance<IAPSilentProcesser>.Claim(this)) return;
        var store = SimulatedStore.Current;
        if (store != null) store.FallbackReceiver = this;
    }

    protected override void Start()
    {
        // The flag is not cleared here: the save may already have loaded (the load runs on its own frame), and
        // clearing it then would hold every deferred purchase back for the whole run.
        Runtime.Scheduler.AfterRealSeconds(this, StartDelay, () =>
            Runtime.Scheduler.WaitUntil(this, () => canProcessIAP, ProcessAll));
    }

    protected override void OnDestroy()
    {
        if (!SingleInstance<IAPSilentProcesser>.Is(this)) return;
        var store = SimulatedStore.Current;
        if (store != null && store.FallbackReceiver == this) store.FallbackReceiver = null;
        SingleInstance<IAPSilentProcesser>.Release(this);
    }

    public void AllowPurchaseProcessing() => canProcessIAP = true;

    /// <summary>Only collects the purchase; it is credited in the pass after the save has loaded.</summary>
    public void OnCompletePurchase(Product product)
    {
        if (_passDone) return;
        _products.Add(product);
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
        Runtime.Current?.Log.Info("deferred purchase of " + product.id + " failed: " + reason);

    private void ProcessAll()
    {
        _passDone = true;
        // All together: one save and one write of the ledger however many purchases waited.
        PurchaseCompletion.CompleteAll(_products.ToArray(), fromButton: false, static product => product.id);
        _products.Clear();
        Runtime.Scheduler.AfterRealSeconds(this, RemoveDelay, () => Node.Destroy());
    }
}
