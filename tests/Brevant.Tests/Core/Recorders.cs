/*
 * Gives the core tests recording doubles to plug in where DataController and the message bus call
 * out. StepRecorder fills six roles with one object, so calls through different interfaces land in
 * one list and their relative order can be checked. WireInto has to run before the calls a test
 * wants to see, since earlier ones went elsewhere. Listener and BoardRecorder likewise keep plain
 * lists and counters that tests read afterwards.
 */
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Tests.Core;

/// <summary>Records the start-up steps and uploads the data store asks for, in order.</summary>
public sealed class StepRecorder : IPurchaseProcessing, IDecorationStore, IPlayerClassification, IAdsStore, ISceneLoading, ICloudUpload
{
    private readonly Func<double> _time;

    public StepRecorder(Func<double>? time = null) => _time = time ?? (() => 0);

    public List<string> Steps { get; } = new();
    public List<double> Uploads { get; } = new();

    public void AllowPurchaseProcessing() => Steps.Add("purchases");
    /// <summary>
    /// Three interfaces declare LoadData, so each is implemented explicitly and writes its own
    /// word.
    /// </summary>
    void IDecorationStore.LoadData() => Steps.Add("decoration");
    void IDecorationStore.SetDecorationSkin(int id, int skin, bool isTaskDecoration) => Steps.Add($"skin {id} {skin} {isTaskDecoration}");
    void IPlayerClassification.LoadData() => Steps.Add("classification");
    int IPlayerClassification.GetPlayerClassifyLevel() => 0;
    void IAdsStore.LoadData() => Steps.Add("ads");
    public void LoadScene(string sceneName) => Steps.Add($"scene {sceneName}");
    /// <summary>
    /// Stores the clock's reading instead of a step, so tests can check upload times; without a
    /// clock it is 0.
    /// </summary>
    public void PostData() => Uploads.Add(_time());

    public void WireInto(DataController data)
    {
        data.Purchases = this;
        data.DecorationStore = this;
        data.Classification = this;
        data.AdsStore = this;
        data.SceneLoading = this;
        data.CloudUpload = this;
    }
}

/// <summary>A bus subscriber that records what it hears and can act while handling.</summary>
public sealed class Listener(string name, List<string> log, Action<Message>? onHandle = null) : IMessageHandle
{
    public void Handle(Message message)
    {
        // Logged before the callback, so whatever the callback sets off is logged after this name.
        log.Add(name);
        onHandle?.Invoke(message);
    }
}

/// <summary>A stand-in merge board that counts the data store's calls.</summary>
public sealed class BoardRecorder : IMergeBoard
{
    public int QueueRefreshes;
    public List<bool> ChestMarks { get; } = new();
    public int TaskMarkRefreshes;

    public void InitInQueueItem() => QueueRefreshes++;
    public void SetChestOpenMarks(bool show) => ChestMarks.Add(show);
    public void RefreshTaskMarks() => TaskMarkRefreshes++;
}
