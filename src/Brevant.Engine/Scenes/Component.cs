using Brevant.Engine.Scheduling;

namespace Brevant.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>, with the life cycle the game assumes: awake when added,
/// enable and disable with the node's activity, start before its first update, update every frame while
/// active, destroy with its node. Waits and coroutines it owns die with it.
/// </summary>
public abstract class Component : IWaitOwner
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _isActive;

    public Node Node { get; private set; } = null!;

    public string Name => Node.Name;

    public bool IsDestroyed { get; private set; }

    /// <summary>Started once; <see cref="Start"/> has run.</summary>
    public bool Started { get; private set; }

    bool IWaitOwner.IsAlive => !IsDestroyed && Node != null && !Node.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Active in the hierarchy and enabled: updates run.</summary>
    public bool IsActiveAndEnabled => _isActive;

    internal void Attach(Node node)
    {
        Node = node;
        if (node.ActiveInHierarchy) EnsureAwake();
        Refresh();
    }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (active) EnsureAwake();
        Refresh();
    }

    private void EnsureAwake()
    {
        if (_awoken || IsDestroyed) return;
        _awoken = true;
        Awake();
    }

    private void Refresh()
    {
        if (IsDestroyed) return;
        var should = _enabled && Node.ActiveInHierarchy;
        if (should == _isActive) return;
        if (should) EnsureAwake();
        _isActive = should;
        if (should)
        {
            Runtime.Current?.Components.Register(this);
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void RunStart()
    {
        if (Started || IsDestroyed) return;
        Started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        if (_isActive)
        {
            _isActive = false;
            OnDisable();
        }
        IsDestroyed = true;
        if (_awoken) OnDestroy();
    }

    /// <summary>Removes this component from its node now.</summary>
    public void Destroy()
    {
        DestroyInternal();
        Node.RemoveComponent(this);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back (false): on the desktop, the window minimised or out of focus.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application's window gained (true) or lost (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Runs <paramref name="routine"/> as a coroutine owned by this component.</summary>
    public ScheduledWait StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Scheduler.StartCoroutine(this, routine);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public ScheduledWait Invoke(double seconds, Action action, bool realTime = false) =>
        realTime ? Runtime.Scheduler.AfterRealSeconds(this, seconds, action) : Runtime.Scheduler.AfterGameSeconds(this, seconds, action);
}
