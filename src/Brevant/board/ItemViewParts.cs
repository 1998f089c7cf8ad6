using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Board;

/// <summary>The presentation pieces of one item view, made once by <see cref="ItemViewFactory"/> and reused with the view.</summary>
public sealed class ItemViewParts
{
    /// <summary>Carries the animator: the clips scale and tilt it, never the view itself.</summary>
    public Node Body = null!;
    public Animator Animator = null!;
    public Image Icon = null!;
    public Image Overlay = null!;
    public Node Glow = null!;
    public Node Selection = null!;
    public Node TaskMark = null!;
    public Node MaxMark = null!;
    public Node TimeSkipMark = null!;
    public Node ChestMark = null!;

    /// <summary>The tap-drop mark of a producer with drops left.</summary>
    public Node ReadyMark = null!;

    /// <summary>The mark of an item with automatic drops left.</summary>
    public Node AutoMark = null!;

    public Node TapHint = null!;
    public Node Clock = null!;
    public Image ClockFill = null!;
    public Node FxMerge = null!;
    public Node FxSpawn = null!;
    public Node FxTimeSkip = null!;
}
