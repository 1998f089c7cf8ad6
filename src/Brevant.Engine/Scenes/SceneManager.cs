using System.Numerics;

namespace Brevant.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a name maps to a builder. Loads and unloads are additive and asynchronous:
/// they take a few frames, report progress, and complete on the main thread.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a load takes before the scene is built; progress climbs to 0.9 on the way, as engines report it.</summary>
    public const int LoadFrames = 3;

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _operations = new();
    private readonly List<SceneOperation> _finished = new();
    private readonly Vector2 _canvasSize;

    public SceneManager(Vector2 canvasSize) => _canvasSize = canvasSize;

    public Vector2 CanvasSize => _canvasSize;

    /// <summary>The loaded scenes, in drawing order (sort order, then load order).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The name of the active scene; the first scene loaded becomes active until another is set.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public event Action<Scene>? SceneLoaded;
    public event Action<string>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetScene(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool IsLoaded(string name) => GetScene(name) != null;

    public void SetActiveScene(string name)
    {
        if (IsLoaded(name)) ActiveSceneName = name;
    }

    /// <summary>Builds and loads a scene now (used for the first scene of a run and by tests).</summary>
    public Scene LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new InvalidOperationException($"no scene named '{name}'");
        var scene = new Scene(name, _canvasSize);
        _loaded.Add(scene);
        Sort();
        scene.IsLoaded = true;
        if (ActiveSceneName == "") ActiveSceneName = name;
        builder(scene);
        Sort();
        scene.Root.PropagateActive(true);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public SceneOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new InvalidOperationException($"no scene named '{name}'");
        var op = new SceneOperation(name, true) { FramesLeft = LoadFrames };
        _operations.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name, false) { FramesLeft = 1 };
        _operations.Add(op);
        return op;
    }

    /// <summary>Unloads a scene now: its nodes are destroyed with their components.</summary>
    public void UnloadNow(string name)
    {
        var scene = GetScene(name);
        if (scene == null) return;
        scene.Root.Destroy();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveSceneName == name) ActiveSceneName = _loaded.Count > 0 ? _loaded[^1].Name : "";
        SceneUnloaded?.Invoke(name);
    }

    /// <summary>Advances pending operations by one frame.</summary>
    public void Update()
    {
        if (_operations.Count == 0) return;
        _finished.Clear();
        foreach (var op in _operations)
        {
            op.FramesLeft--;
            if (op.FramesLeft > 0)
            {
                op.Progress = op.IsLoad ? 0.9f * (LoadFrames - op.FramesLeft) / LoadFrames : 0.5f;
                continue;
            }
            _finished.Add(op);
        }
        foreach (var op in _finished)
        {
            _operations.Remove(op);
            if (op.IsLoad) LoadNow(op.SceneName);
            else UnloadNow(op.SceneName);
            op.Complete();
        }
        _finished.Clear();
    }

    /// <summary>Unloads every scene (host shutdown).</summary>
    public void UnloadAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--) UnloadNow(_loaded[i].Name);
        _operations.Clear();
    }

    private void Sort()
    {
        // Stable insertion sort by SortOrder keeps load order among equals.
        for (var i = 1; i < _loaded.Count; i++)
        {
            var s = _loaded[i];
            var j = i - 1;
            while (j >= 0 && _loaded[j].SortOrder > s.SortOrder)
            {
                _loaded[j + 1] = _loaded[j];
                j--;
            }
            _loaded[j + 1] = s;
        }
    }

    /// <summary>Re-sorts after a scene's <see cref="Scene.SortOrder"/> changed.</summary>
    public void Resort() => Sort();
}
