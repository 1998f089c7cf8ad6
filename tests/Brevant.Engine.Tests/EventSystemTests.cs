/*
 * Drives the event system through a headless host and checks which nodes receive pointer, drag,
 * touch and wheel events, and in what order. Each test registers a small scene, loads it, then
 * sends input through the host or straight to Runtime.Events. The components in the scene write
 * what reaches them into one shared list, so the order across different nodes can be compared.
 * Raycasts, fingers and scroll offsets are read back directly.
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

    /// <summary>
    /// Listens for hover, drop and click as well as dragging, so that an event wrongly sent to the
    /// dragged node shows up in the log.
    /// </summary>
    private sealed class Dragged(List<string> log) : Component,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IPointerClickHandler
    {
        public void OnBeginDrag(PointerEventData e)
        {
            log.Add("begin");
            // The item follows the pointer and would otherwise stay the topmost hit; with its
            // raycasts off, the cell beneath gets the enter and the drop. OnEndDrag turns them on
            // again.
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

    /// <summary>
    /// Two separate cells with the item as a child of A, lying over A's centre. The nodes are
    /// assigned inside the scene callback, which has to run during LoadNow, or this would return
    /// nulls.
    /// </summary>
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
                n.Size = new Vector2(200, 200);
                n.RaycastTarget = true;
                n.AddComponent(new Cell(_log));
                return n;
            }
        });
        _host.Runtime.Scenes.LoadNow("Board");
        return (a, b, item);
    }

    [Fact]
    public void DragBetweenCellsDeliversEnterExitAndDropBeforeEndAndNothingToTheDraggedNode()
    {
        var (a, b, _) = Build();
        // Hover settles before the log is cleared, so the enter events of arriving on A do not mix
        // with those of the drag.
        _host.PointerMove(a.WorldRectCentre());
        _host.Step();
        _log.Clear();

        _host.Drag(a.WorldRectCentre(), b.WorldRectCentre(), steps: 10);

        // There is no "enter A" after "begin", though the item stops catching the pointer there: A
        // already counted as hovered while the pointer was over its child. The item's own hover
        // lines are filtered out here and checked below.
        Assert.Equal(new[] { "begin", "exit A", "enter B", "drop B", "end" }, _log.Where(l => l != "item-enter" && l != "item-exit"));
        // Once its raycasts are off the dragged node neither gets hover changes nor the drop.
        Assert.DoesNotContain("item-drop", _log);
        Assert.DoesNotContain("click", _log);
        var begin = _log.IndexOf("begin");
        // Only the part from "begin" on is searched; the item may well be entered before the drag
        // starts.
        Assert.DoesNotContain(_log.Skip(begin), l => l == "item-enter");
    }

    [Fact]
    public void TouchPointsComeDownOverWhatCatchesThemMoveAndLift()
    {
        var (a, b, item) = Build();
        var events = _host.Runtime.Events;
        // Finger 7 lands on the item, finger 9 on empty space near the corner, which gives a null
        // StartedOver.
        events.SetTouches([new TouchPoint(7, a.WorldRectCentre()), new TouchPoint(9, new Vector2(5, 5))]);
        // The item on cell A is the topmost node there.
        Assert.Equal([(7, item), (9, null)], events.Fingers.Select(f => (f.Id, f.StartedOver)));
        // The points come in the other order on purpose: fingers are matched by id, and Fingers
        // still lists 7 before 9.
        events.SetTouches([new TouchPoint(9, new Vector2(15, 5)), new TouchPoint(7, b.WorldRectCentre())]);
        // Moving onto another node changes nothing of where a finger came down; the last position is last frame's.
        Assert.Equal([(7, item, b.WorldRectCentre(), a.WorldRectCentre()), (9, null, new Vector2(15, 5), new Vector2(5, 5))],
            events.Fingers.Select(f => (f.Id, f.StartedOver, f.Position, f.LastPosition)));
        // Each call gives the full set of touches, so leaving out finger 7 is what lifts it.
        events.SetTouches([new TouchPoint(9, new Vector2(15, 5))]);
        Assert.Equal([9], events.Fingers.Select(f => f.Id));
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
        Assert.Same(item, _host.Runtime.Events.Raycast(a.WorldRectCentre()));
        // With the item inactive the same point falls through to its parent, cell A.
        item.SetActive(false);
        Assert.Same(a, _host.Runtime.Events.Raycast(a.WorldRectCentre()));
    }

    private sealed class Zoom(List<string> log) : Component, IPinchHandler
    {
        public void OnPinch(float delta, Vector2 centre) => log.Add("zoom " + delta);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_zooms_the_scene_only_where_nothing_covers_it_and_stops_at_a_panel()
    {
        Engine.UI.ScrollList list = null!, carousel = null!;
        _host.Runtime.Scenes.Register("Home", scene =>
        {
            // Boxes are placed by their corner, with offsets relative to the parent. Downwards,
            // the panel covers 400 to 1400, the viewport 400 to 1200, the carousel row begins at
            // 400 and is 300 high, and the footer covers 1250 to 1400; the world lies behind it
            // all.
            var world = Box(scene.Root, "World", Vector2.Zero, new Vector2(1080, 1920));
            world.AddComponent(new Zoom(_log));
            var panel = Box(scene.Root, "Panel", new Vector2(140, 400), new Vector2(800, 1000));
            var viewport = Box(panel, "Viewport", Vector2.Zero, new Vector2(800, 800));
            list = viewport.AddComponent<Engine.UI.ScrollList>();
            list.Content.Size = new Vector2(800, 2000);
            var row = Box(list.Content, "Row", Vector2.Zero, new Vector2(800, 300));
            carousel = row.AddComponent(new Engine.UI.ScrollList { Horizontal = true });
            // At 2400 wide in a row of 800 the carousel has room to move, so an offset of 0 later
            // means that it was passed over, not that it could not scroll.
            carousel.Content.Size = new Vector2(2400, 300);
            // The panel's own footer, outside the list: no list, no zoom.
            Box(panel, "Footer", new Vector2(0, 850), new Vector2(800, 150));

            static Node Box(Node parent, string name, Vector2 at, Vector2 size)
            {
                var n = parent.AddChild(name);
                n.Anchor = Vector2.Zero;
                n.Pivot = Vector2.Zero;
                n.Position = at;
                n.Size = size;
                n.RaycastTarget = true;
                return n;
            }
        });
        _host.Runtime.Scenes.LoadNow("Home");
        var events = _host.Runtime.Events;

        // A negative turn moves the list forward: -2 gives an offset of two notches, and the +1
        // that follows takes it back to one.
        events.Wheel(-2f, new Vector2(540, 1000));
        Assert.Equal(2 * Engine.UI.ScrollList.WheelNotch, list.Offset);
        // Over the sideways carousel the page scrolls, not the carousel.
        events.Wheel(1f, new Vector2(540, 500));
        Assert.Equal(Engine.UI.ScrollList.WheelNotch, list.Offset);
        Assert.Equal(0f, carousel.Offset);
        // 1300 is on the footer, inside the panel but below the viewport. The panel swallows the
        // turn, so the log stays empty.
        events.Wheel(1f, new Vector2(540, 1300));
        Assert.Empty(_log);
        // 1700 is below the panel's end at 1400, so only the world is under the pointer and the
        // turn reaches its pinch handler.
        events.Wheel(1f, new Vector2(540, 1700));
        Assert.Equal(["zoom 1"], _log);
    }
}
