namespace Brevant.Platform;

/// <summary>
/// The stand-in for every start-up step whose owner has not been wired in: each does nothing, so the data store
/// runs on its own (tests, tools) and the real implementations replace it one by one.
/// </summary>
public sealed class OfflineDefaults : IPurchaseProcessing, IDecorationStore, IPlayerClassification, IAdsStore, ISceneLoading, ICloudUpload, ITaskReports
{
    public static readonly OfflineDefaults Instance = new();

    private OfflineDefaults() { }

    public void AllowPurchaseProcessing() { }

    void IDecorationStore.LoadData() { }

    void IPlayerClassification.LoadData() { }

    void IAdsStore.LoadData() { }

    public void LoadScene(string sceneName, bool currentIsAssetScene, bool nextIsAssetScene) { }

    public void PostData() { }

    public void LogEventTaskStart(string taskID) { }

    public void PostTaskRecord(string name, string value) { }
}
