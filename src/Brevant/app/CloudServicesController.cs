using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;

namespace Brevant.App;

/// <summary>
/// The start of the cloud services: when the single instance registers it runs the (offline) dependency check
/// and then calls the data store's <c>LoadData</c> exactly once, which continues the start-up road. Remote
/// configuration, analytics and the account services join this class with the online services.
/// </summary>
public sealed class CloudServicesController : Component
{
    private bool _loadDataCalled;

    /// <summary>The single instance; null before the start scene has created it.</summary>
    public static CloudServicesController? instance => SingleInstance<CloudServicesController>.Get();

    /// <summary>When set, table getters use the built-in texts; cleared at registration.</summary>
    public bool isTestMode;

    /// <summary>The cloud back-end's dependency check succeeded; stays clear while the game runs offline.</summary>
    public bool isCloudReady;

    /// <summary>Whether this device is on the test-device list; no list is configured offline, so no device is.</summary>
    public bool DeviceIsTest { get; set; }

    protected override void Awake()
    {
        if (!SingleInstance<CloudServicesController>.Claim(this)) return;
        isTestMode = false;
        // The dependency check answers asynchronously, on a later frame; with no back-end there is nothing to fetch.
        Runtime.Scheduler.NextFrame(this, OnDependencyCheckDone);
    }

    protected override void OnDestroy()
    {
        SingleInstance<CloudServicesController>.Release(this);
    }

    /// <summary>Whether this device may see the debug tools.</summary>
    public bool IsTestDevice() => DeviceIsTest;

    private void OnDependencyCheckDone()
    {
        if (_loadDataCalled) return;
        _loadDataCalled = true;
        var data = DataController.instance;
        if (data == null)
        {
            Runtime.Current?.Log.Error("CloudServicesController: no data store to load");
            return;
        }
        data.LoadData();
    }
}
