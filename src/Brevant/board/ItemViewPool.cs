using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Board;

/// <summary>
/// The object pool of item views: spawning takes a view from here and removing returns it, so play never
/// builds or destroys views. Waiting views sit, hidden, under the pool's own inactive node.
/// </summary>
public sealed class ItemViewPool
{
    private readonly Stack<ItemController> _free = new();

    public ItemViewPool(Node home, int prewarm)
    {
        Home = home;
        Home.SetActive(false);
        for (var i = 0; i < prewarm; i++) _free.Push(ItemViewFactory.Create(Home));
    }

    /// <summary>Where waiting views are kept.</summary>
    public Node Home { get; }

    public int FreeCount => _free.Count;

    /// <summary>A view, shown, as the last child of <paramref name="parent"/> at its centre.</summary>
    public ItemController Get(Node parent)
    {
        var view = _free.Count > 0 ? _free.Pop() : ItemViewFactory.Create(Home);
        view.Node.SetParent(parent);
        view.Node.Position = System.Numerics.Vector2.Zero;
        view.ResetForReuse();
        view.Node.SetActive(true);
        return view;
    }

    /// <summary>Takes the view off the board and keeps it for the next item.</summary>
    public void Return(ItemController view)
    {
        if (!view.IsOnBoard && view.Node.Parent == Home) return;
        view.ReleaseFromBoard();
        Runtime.Current?.Tweens.Kill(view.Node);
        view.Node.SetActive(false);
        view.Node.SetParent(Home);
        _free.Push(view);
    }
}
