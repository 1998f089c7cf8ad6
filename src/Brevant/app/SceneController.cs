using System.Collections;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Platform;
using Brevant.Engine.Services;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The single scene loader. Every change of scene goes through <see cref="LoadScene"/>: the next scene is
/// loaded additively, the previous one unloaded, the change hidden behind the load canvas's progress bar
/// (leaving a built-in scene) or the "Loading" curtain (every other change), and its end announced with
/// <see cref="QorvMessageType.OnLoadingCompleted"/>. Requests that arrive during a change are dropped.
/// Every wait here is in real time, so a zero time scale cannot stall a change.
/// </summary>
public sealed class SceneController : Component, ISceneLoading, ICurrentScene
{
    public const string LoadingScene = LoadingSceneBuilder.SceneName;

    /// <summary>Width of the bar when the controller starts, before the first-quarter animation.</summary>
    public const float StartWidth = 10f;

    private readonly List<ScheduledWait> _sequences = new();
    private bool _originTaken;

    /// <summary>The run's single SceneController, made by the composition root; none throws, naming the type.</summary>
    public static SceneController instance => SingleInstance<SceneController>.Require();

    /// <summary>The SceneController while it runs, or null: for code that may run as the run is torn down, or in a part tested alone.</summary>
    public static SceneController? Running => SingleInstance<SceneController>.Get();

    string? ICurrentScene.CurrentSceneName => currentScene?.Name;

    bool ICurrentScene.IsChangingScene => isLoading;

    /// <summary>A change of scene is running; further requests are ignored.</summary>
    public bool isLoading;

    /// <summary>The bar of the load canvas whose width shows progress; its height never changes.</summary>
    public Node? progressBar;

    /// <summary>The load canvas, shown only while leaving a built-in scene for an asset scene.</summary>
    public Node? loadCanvas;

    /// <summary>The asset scene most recently loaded and activated; unchanged when a built-in scene is loaded.</summary>
    public Scene? currentScene;

    public float originWidth;
    public float originHeight;

    /// <summary>Fires after each accepted change has ended (tests and the start-up timing log listen).</summary>
    public event Action<string>? ChangeCompleted;

    /// <summary>The bar's width as a fraction of its full width.</summary>
    public float Progress => progressBar == null || originWidth <= 0 ? 0f : progressBar.Size.X / originWidth;

    private static SceneManager Scenes => Runtime.Current!.Scenes;

    protected override void Awake() => SingleInstance<SceneController>.Claim(this);

    protected override void Start()
    {
        // The frame drawn right after this one is the first the player sees.
        if (loadCanvas != null && loadCanvas.ActiveInHierarchy) StartupTiming.LogFirstFrame();
        TakeOrigin();
        if (!isLoading) Run(IncreaseProgressBarFirstQuater());
    }

    protected override void OnDestroy()
    {
        SingleInstance<SceneController>.Release(this);
    }

    /// <summary>The start-up animation of the bar: from <see cref="StartWidth"/> to a quarter over 1.5 s in 0.05 s steps.</summary>
    public IEnumerator IncreaseProgressBarFirstQuater()
    {
        TakeOrigin();
        SetWidth(StartWidth);
        return Steps(1.5, 0.05, (total, timeLeft) => SetWidth((float)((total - timeLeft) * 0.25 / total) * originWidth));
    }

    /// <summary>
    /// Runs <paramref name="apply"/> with the time left after each <paramref name="step"/> of a <paramref name="total"/>
    /// (real time). Whole steps are counted, so float drift can neither add a step nor stop short of the end. Each
    /// step is due at a fixed time from the start, and a frame that comes late takes every step that has fallen
    /// due, so slow frames do not stretch the whole.
    /// </summary>
    private static IEnumerator Steps(double total, double step, Action<double, double> apply)
    {
        var clock = Runtime.Time;
        var start = clock.RealTime;
        var steps = (int)Math.Round(total / step);
        var i = 1;
        while (i <= steps)
        {
            var due = start + i * step - 1e-9;
            yield return new WaitUntil(() => clock.RealTime >= due);
            do
            {
                apply(total, total - i * step);
                i++;
            }
            while (i <= steps && clock.RealTime >= start + i * step - 1e-9);
        }
    }

    /// <summary>
    /// Asks for a change to <paramref name="sceneName"/>, working out the kinds of scene left and loaded from their
    /// names (the playable scenes are the asset scenes).
    /// </summary>
    public void LoadScene(string sceneName) =>
        LoadScene(sceneName, SceneNames.IsPlayable(currentScene?.Name), SceneNames.IsPlayable(sceneName));

    /// <summary>Asks for a change of scene and returns at once; the change runs over the following frames.</summary>
    public void LoadScene(string sceneName, bool currentIsAssetScene, bool nextIsAssetScene)
    {
        if (isLoading) return;
        var log = Runtime.Current?.Log;
        if (!Scenes.IsRegistered(sceneName))
        {
            log?.Error("LoadScene: no scene named " + sceneName);
            return;
        }
        if (!currentIsAssetScene && !nextIsAssetScene)
        {
            // No caller goes from one built-in scene to another; refuse it rather than leave the loader stuck.
            log?.Error("LoadScene: a change between two built-in scenes is not supported (" + sceneName + ")");
            return;
        }
        isLoading = true;
        StopSequences();
        TakeOrigin();
        if (currentIsAssetScene && nextIsAssetScene) Run(_LoadAssetScene(sceneName));
        else if (nextIsAssetScene) Run(_LoadAssetSceneFromNormal(sceneName));
        else Run(_LoadNormalFromAssetScene(sceneName));
    }

    /// <summary>
    /// Developer start: opens an asset scene at once from the built-in scene, with no bar or curtain, and
    /// announces it like any change. Ignored while a change runs.
    /// </summary>
    public void OpenDirectly(string sceneName)
    {
        if (isLoading) return;
        StopSequences();
        var builtIn = Scenes.ActiveSceneName;
        currentScene = Scenes.LoadNow(sceneName);
        Scenes.SetActiveScene(sceneName);
        if (builtIn != "" && builtIn != sceneName && builtIn != PersistentScene.Name) Scenes.UnloadNow(builtIn);
        loadCanvas?.SetActive(false);
        Announce(sceneName);
    }

    private IEnumerator _LoadAssetScene(string sceneName) => BehindTheCurtain(sceneName, playable: true);

    private IEnumerator _LoadAssetSceneFromNormal(string sceneName)
    {
        var progress = 0.25f;
        var builtIn = Scenes.ActiveSceneName;
        loadCanvas?.SetActive(true);
        var load = Scenes.LoadSceneAsync(sceneName);
        while (!load.IsDone)
        {
            progress = Math.Max(progress, load.Progress * 0.5f);
            SetWidth(progress * originWidth);
            yield return null;
        }
        Scenes.SetActiveScene(sceneName);
        currentScene = Scenes.GetScene(sceneName);

        // Walked inline rather than as a nested routine, which would cost a frame at its end.
        var fill = Steps(1.5, 0.1, (total, timeLeft) =>
        {
            progress = (float)((total - timeLeft) * 0.5 / total + 0.5);
            SetWidth(progress * originWidth);
        });
        while (fill.MoveNext()) yield return fill.Current;

        // Never unload the scene just loaded or the one that carries the long-lived controllers.
        if (builtIn != "" && builtIn != sceneName && builtIn != PersistentScene.Name)
        {
            var unload = Scenes.UnloadSceneAsync(builtIn);
            yield return new WaitUntil(() => unload.IsDone);
        }
        isLoading = false;
        loadCanvas?.SetActive(false);
        if (builtIn == StartSceneBuilder.SceneName) StartupTiming.LogInteractive();
        Announce(sceneName);
    }

    private IEnumerator _LoadNormalFromAssetScene(string sceneName) => BehindTheCurtain(sceneName, playable: false);

    // A change behind the curtain: "Loading" closes over the screen, the current scene goes, the next one comes in
    // and becomes the active one, and the curtain opens. A playable scene settles a quarter of a second before it
    // becomes the current one; a built-in scene becomes active too, so the next change from it knows what to unload.
    private IEnumerator BehindTheCurtain(string sceneName, bool playable)
    {
        var loading = Scenes.LoadSceneAsync(LoadingScene);
        yield return new WaitUntil(() => loading.IsDone);
        yield return new WaitForRealSeconds(LoadingSceneController.FadeSeconds);
        var transition = FindLoadingController();
        yield return UnloadCurrentScene();
        var load = Scenes.LoadSceneAsync(sceneName);
        yield return new WaitUntil(() => load.IsDone);
        Scenes.SetActiveScene(sceneName);
        if (playable)
        {
            yield return new WaitForRealSeconds(0.25);
            currentScene = Scenes.GetScene(sceneName);
        }
        else
        {
            yield return null;
        }
        yield return new WaitForRealSeconds(transition?.FadeOut() ?? LoadingSceneController.FadeSeconds);
        Scenes.UnloadSceneAsync(LoadingScene);
        if (playable) yield return null;
        Finish(sceneName);
    }

    private IEnumerator UnloadCurrentScene()
    {
        if (currentScene == null || !Scenes.IsLoaded(currentScene.Name)) yield break;
        var unload = Scenes.UnloadSceneAsync(currentScene.Name);
        yield return new WaitUntil(() => unload.IsDone);
    }

    private void Finish(string sceneName)
    {
        isLoading = false;
        Announce(sceneName);
    }

    private void Announce(string sceneName)
    {
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnLoadingCompleted));
        ChangeCompleted?.Invoke(sceneName);
    }

    private static LoadingSceneController? FindLoadingController() =>
        Scenes.GetScene(LoadingScene)?.Root.GetComponentInChildren<LoadingSceneController>();

    private void Run(IEnumerator routine)
    {
        _sequences.RemoveAll(static s => !s.IsRunning);
        _sequences.Add(StartCoroutine(routine));
    }

    private void StopSequences()
    {
        foreach (var s in _sequences) s.Cancel();
        _sequences.Clear();
    }

    private void TakeOrigin()
    {
        if (_originTaken || progressBar == null) return;
        _originTaken = true;
        originWidth = progressBar.Size.X;
        originHeight = progressBar.Size.Y;
    }

    private void SetWidth(float width)
    {
        if (progressBar == null) return;
        progressBar.Size = new System.Numerics.Vector2(width, originHeight);
    }
}
