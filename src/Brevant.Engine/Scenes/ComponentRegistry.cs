namespace Brevant.Engine.Scenes;

/// <summary>
/// The components that are active now, in the order they became active; the frame loop starts and updates
/// them. Iteration runs over a reused buffer, so components may come and go during an update.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly List<Component> _active = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _buffer = new();

    public int Count => _active.Count;

    internal void Register(Component component)
    {
        if (_members.Add(component)) _active.Add(component);
    }

    /// <summary>Tells every active component that the application paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        // A copy of its own: this may come in the middle of an update, and it comes seldom.
        foreach (var c in _active.ToArray())
            if (c.IsActiveAndEnabled) c.RunApplicationPause(paused);
    }

    /// <summary>Tells every active component that the application gained or lost the focus.</summary>
    public void SendApplicationFocus(bool focused)
    {
        foreach (var c in _active.ToArray())
            if (c.IsActiveAndEnabled) c.RunApplicationFocus(focused);
    }

    /// <summary>Runs Start on components that have not started, then Update on every active component.</summary>
    public void UpdateAll()
    {
        _buffer.Clear();
        _buffer.AddRange(_active);
        foreach (var c in _buffer)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (!c.Started) c.RunStart();
            if (c.IsActiveAndEnabled) c.RunUpdate();
        }
        _buffer.Clear();
        // Drop the inactive ones; they register again when re-enabled.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var c = _active[i];
            if (c.IsActiveAndEnabled) continue;
            _active.RemoveAt(i);
            _members.Remove(c);
        }
    }
}
