using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tests.App;

/// <summary>
/// A headless run of the real start-up road: every scene registered, the start scene loaded, and a recorder
/// of each <c>OnLoadingCompleted</c> with the loader's current scene at that moment.
/// </summary>
internal sealed class AppHost : IDisposable
{
    /// <param name="tutorials">With false the run keeps the board's stand-in records in place of the tutorial flow,
    /// so tests of other screens are not covered by a first-time tutorial.</param>
    public AppHost(bool launch = true, DateTime? startTime = null, string? dataDirectory = null, Action<string>? prepareDataFolder = null, bool tutorials = false)
    {
        Host = new HeadlessHost(dataDirectory, startTime);
        prepareDataFolder?.Invoke(Host.DataDirectory);
        BasePanel.ClearStack();
        TaskBadge.CountClaimable = static _ => 0;
        if (!launch) return;
        GameScenes.Launch(Host.Runtime, []);
        if (!tutorials) GameServices.Tutorials = Brevant.Board.BoardTutorialRecords.Instance;
        Data = DataController.instance!;
        Loader = SceneController.instance!;
        Completed = new CompletionRecorder(Loader);
        MessageManager.instance!.AddSubcriber(QorvMessageType.OnLoadingCompleted, Completed);
        Requests = new CountingSceneLoading(Data.SceneLoading);
        Data.SceneLoading = Requests;
    }

    public HeadlessHost Host { get; }
    public DataController Data { get; } = null!;
    public SceneController Loader { get; } = null!;
    public CompletionRecorder Completed { get; } = null!;

    /// <summary>Counts the data store's request for the home scene: once per <c>LoadData</c>.</summary>
    public CountingSceneLoading Requests { get; } = null!;

    public SceneManager Scenes => Host.Runtime.Scenes;

    /// <summary>Steps frames until <paramref name="count"/> changes have been announced.</summary>
    public void RunUntilCompleted(int count, double maxSeconds = 10) =>
        Assert.True(Host.RunUntil(() => Completed.Count >= count, maxSeconds), $"only {Completed.Count} of {count} changes ended");

    /// <summary>Runs the start-up road to the home screen.</summary>
    public void StartToHome() => RunUntilCompleted(1);

    public T Find<T>(string scene) where T : class =>
        Scenes.GetScene(scene)?.Root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {scene}");

    public void Dispose()
    {
        TaskBadge.CountClaimable = static _ => 0;
        BasePanel.ClearStack();
        Host.Dispose();
    }
}

internal sealed class CompletionRecorder(SceneController loader) : IMessageHandle
{
    public List<string?> CurrentSceneAtMessage { get; } = new();
    public List<bool> LoadingFlagAtMessage { get; } = new();
    public int Count => CurrentSceneAtMessage.Count;

    public void Handle(Message message)
    {
        CurrentSceneAtMessage.Add(loader.currentScene?.Name);
        LoadingFlagAtMessage.Add(loader.isLoading);
    }
}

internal sealed class CountingSceneLoading(ISceneLoading inner) : ISceneLoading
{
    /// <summary>The loader the requests go on to.</summary>
    public ISceneLoading Inner => inner;

    public List<string> Requests { get; } = new();

    public void LoadScene(string sceneName)
    {
        Requests.Add(sceneName);
        inner.LoadScene(sceneName);
    }
}
