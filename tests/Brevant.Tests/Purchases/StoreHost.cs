using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Purchases;

namespace Brevant.Tests.Purchases;

/// <summary>
/// A headless run with the data store, the simulated store (its dialog answered by the test) and the processor
/// of deferred purchases, in a data folder that may outlive the run. <see cref="Load"/> loads the save as the
/// start-up road does.
/// </summary>
public sealed class StoreHost : IDisposable
{
    public StoreHost(string dataDirectory, bool load = true, DateTime? start = null)
    {
        // Without a given start the clock begins at a fixed noon, so results do not depend on the
        // day the tests run.
        Host = new HeadlessHost(dataDirectory, start ?? new DateTime(2026, 3, 10, 12, 0, 0));
        ServiceSetup.RegisterStandIns(Host.Runtime);
        BasePanel.ClearStack();
        // Assigned after RegisterStandIns, so that call cannot put its own service in place of the
        // recorders.
        GameServices.Analytics = Analytics;
        GameServices.Tracking = Tracking;
        // Returning null leaves the dialog open: the product id is noted here and the answer comes
        // later from Buy.
        Store = new SimulatedStore(dataDirectory, (product, answer) => { Dialogs.Add(product.id); return null; });
        GameServices.Set(Store);
        Store.Initialize();
        Host.Runtime.Scenes.Register("StoreStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            Data = scene.Root.AddChild("DataController").AddComponent<DataController>();
            Silent = ServiceSetup.Provide(scene.Root.AddChild("IAPSilentProcesser").AddComponent<IAPSilentProcesser>())!;
        });
        // Data is null until this runs the builder above, so Load has to come after it.
        Host.Runtime.Scenes.LoadNow("StoreStart");
        if (load) Load();
    }

    public HeadlessHost Host { get; }
    public DataController Data { get; private set; } = null!;
    public IAPSilentProcesser Silent { get; private set; } = null!;
    public SimulatedStore Store { get; }
    public Panels.AnalyticsRecorder Analytics { get; } = new();
    public TrackingRecorder Tracking { get; } = new();
    public List<string> Dialogs { get; } = new();

    public float Spent => Host.Runtime.Prefs.GetFloat("total_spended", 0f);

    public void Load() => Data.LoadData();

    public PackController Buy(string productId, bool answer)
    {
        var buyer = PackController.Buy(Host.Runtime.Scenes.GetScene("StoreStart")!.Root, productId);
        // The dialog must already have been opened by the purchase above, since this supplies its
        // answer.
        Store.AnswerDialog(answer);
        return buyer;
    }

    public void Dispose()
    {
        BasePanel.ClearStack();
        Host.Dispose();
    }
}

public sealed class TrackingRecorder : ITracking
{
    public List<string> Records { get; } = new();
    public void TrackTask(string name, string value) { }
    public void TrackFirstChoice(string name, string value) { }
    public void TrackInApp(string name, string value, string num, string numstr) => Records.Add($"{name} {value} {num} {numstr}");
}
