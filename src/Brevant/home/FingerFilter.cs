using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Which fingers a gesture counts: those that came down over one of its selectable nodes (or their children) or
/// over nothing. A finger that came down on the interface (a button, the top bar, a panel) is not the gesture's.
/// </summary>
public sealed class FingerFilter
{
    private readonly List<Node> _selectables = new();

    /// <summary>Counts fingers that come down over <paramref name="node"/> too.</summary>
    public void Tie(Node node)
    {
        if (!_selectables.Contains(node)) _selectables.Add(node);
    }

    public bool Counts(Finger finger)
    {
        var over = finger.StartedOver;
        if (over == null) return true;
        for (var n = over; n != null; n = n.Parent)
            if (_selectables.Contains(n)) return true;
        return false;
    }
}
