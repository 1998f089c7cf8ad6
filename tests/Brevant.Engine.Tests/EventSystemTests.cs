/*
 * Drives simulated pointer input through a headless host and checks which nodes hear about hover,
 * drag, drop and click. Build registers and loads a scene with two cells and a draggable item
 * inside cell A; the components on them append to the shared _log, so the order of its entries is
 * the order of delivery. A test calls Build first, then moves, drags or taps at a node's world
 * centre and reads the log, or asks Raycast directly. xUnit creates a new instance for each test,
 * so host and log start fresh.
 */
using System.Numerics;
using Brevant.Engine.Hosting;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.Tests;

public sealed class EventSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private sealed class Cell(List<string> log) : Component, IPointerEnterHandler, IPointerExitHandler, IDropHandler
    {
        public void OnPointerEnter(PointerEventData e) => log.Add("enter " + Name);
        public void OnPointerExit(PointerEventData e) => log.Add("exit " + Name);
        public void OnDrop(PointerEventData e) => log.Add("drop " + Name);
    }

    private sealed class Dragged(List<string> log) : Component,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IPointerClickHandler
    {
        public void OnBeginDrag(PointerEventData e)
        {
            log.Add("begin");
            // With its raycasts off the item lets the pointer reach the cell beneath. Left on, the
            // item would stay under the pointer, because OnDrag moves it along, and would stand
            // between the pointer and cell B.
            Node.BlocksRaycasts = false;
        }

        public void OnDrag(PointerEventData e) => Node.WorldPosition = e.Position;

        public void OnEndDrag(PointerEventData e)
        {
            log.Add("end");
            Node.BlocksRaycasts = true;
        }

        public void OnPointerEnter(PointerEventData e) => log.Add("item-enter");
        public void OnPointerExit(PointerEventData e) => log.Add("item-exit");
        public void OnDrop(PointerEventData e) => log.Add("item-drop");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
    }

    private (Node a, Node b, Node item) Build()
    {
        Node a = null!, b = null!, item = null!;
        _host.Runtime.Scenes.Register("Board", scene =>
        {
            a = Cell("A", new Vector2(300, 500));
            b = Cell("B", new Vector2(700, 500));
            item = a.AddChild("Item");
            item.Size = new Vector2(100, 100);
            item.RaycastTarget = true;
            item.AddComponent(new Dragged(_log));

            Node Cell(string name, Vector2 at)
            {
                var n = scene.Root.AddChild(name);
                n.Anchor = Vector2.Zero;
                n.Position = at;
                // The cells are 200 wide and their positions 400 apart, which leaves a 200-unit
                // gap: a drag leaves A before it reaches B.
                n.Size = new Vector2(200, 200);
                n.RaycastTarget = true;
                n.AddComponent(new Cell(_log));
                return n;
            }
        });
        // The scene callback has run by the time LoadNow returns; until then a, b and item are
        // still null.
        _host.Runtime.Scenes.LoadNow("Board");
        return (a, b, item);
    }

    [Fact]
    public void DragBetweenCellsDeliversEnterExitAndDropBeforeEndAndNothingToTheDraggedNode()
    {
        var (a, b, _) = Build();
        _host.PointerMove(a.WorldRectCentre());
        _host.Step();
        // Moving onto A logs hover entries of its own. Clearing them leaves only what the drag
        // causes.
        _log.Clear();

        _host.Drag(a.WorldRectCentre(), b.WorldRectCentre(), steps: 10);

        // The item's own hover entries are filtered out, so an item-exit when its raycasts go off
        // is tolerated. The rest must match exactly, with the drop ahead of the end.
        Assert.Equal(new[] { "begin", "exit A", "enter B", "drop B", "end" }, _log.Where(l => l != "item-enter" && l != "item-exit"));
        // Once its raycasts are off the dragged node neither gets hover changes nor the drop.
        Assert.DoesNotContain("item-drop", _log);
        Assert.DoesNotContain("click", _log);
        var begin = _log.IndexOf("begin");
        Assert.DoesNotContain(_log.Skip(begin), l => l == "item-enter");
    }

    [Fact]
    public void PressAndReleaseWithoutMovingClicksInsteadOfDragging()
    {
        var (a, _, _) = Build();
        _host.Tap(a.WorldRectCentre());
        Assert.Contains("click", _log);
        Assert.DoesNotContain("begin", _log);
    }

    [Fact]
    public void RaycastSkipsInactiveNodesAndTakesTheTopmostSibling()
    {
        var (a, _, item) = Build();
        // Item and A are both raycast targets at this point, and the child wins over its parent.
        Assert.Same(item, _host.Runtime.Events.Raycast(a.WorldRectCentre()));
        item.SetActive(false);
        Assert.Same(a, _host.Runtime.Events.Raycast(a.WorldRectCentre()));
    }
}
