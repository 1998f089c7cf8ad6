using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>
/// Marks a node whose picture runs on past the canvas into the window's margins (a wide window's letterbox),
/// softened there, so the margins continue the scene instead of showing flat bars. The topmost scene's marker
/// that is shown wins; the host draws it.
/// </summary>
public sealed class LetterboxBackdrop : Component
{
    /// <summary>
    /// Parts of the picture kept to the canvas (a veil made to be seen whole when the view is on it would stand
    /// bare in a margin): the margins draw the picture without them.
    /// </summary>
    public readonly List<Node> CanvasOnly = new();

    /// <summary>The markers shown now, in the order they were enabled (per run).</summary>
    public sealed class Shown
    {
        public readonly List<LetterboxBackdrop> Items = new();
    }

    protected override void OnEnable()
    {
        if (Runtime.Current is not { } run) return;
        var shown = run.Services.Get<Shown>();
        if (shown == null)
        {
            shown = new Shown();
            run.Services.Set(shown);
        }
        if (!shown.Items.Contains(this)) shown.Items.Add(this);
    }

    protected override void OnDisable() => Runtime.Current?.Services.Get<Shown>()?.Items.Remove(this);

    protected override void OnDestroy() => OnDisable();

    /// <summary>The marker to draw in the margins: that of the scene drawn last among those shown, or null.</summary>
    public static LetterboxBackdrop? Current(Runtime run, IReadOnlyList<Scene> drawOrder)
    {
        var shown = run.Services.Get<Shown>();
        if (shown == null || shown.Items.Count == 0) return null;
        for (var i = drawOrder.Count - 1; i >= 0; i--)
            foreach (var item in shown.Items)
                if (item.Node.Scene == drawOrder[i] && item.Node.ActiveInHierarchy && !item.IsDestroyed) return item;
        return null;
    }
}
