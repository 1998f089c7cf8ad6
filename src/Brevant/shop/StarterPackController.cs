using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>
/// The pack carousel: the cells whose pack is offered today, one at a time, swiped or picked by the page dots,
/// refreshed at noon, at midnight and after a purchase.
/// </summary>
public sealed class StarterPackController : Component, Engine.Input.IBeginDragHandler, Engine.Input.IDragHandler, Engine.Input.IEndDragHandler
{
    public List<PackCell> pool = new();
    public List<PackCell> activeCells = new();
    public Node[] dots = [];
    public float scrollOffset = 0.5f;
    public float cellInterval = 0.2f;
    public bool loop;
    public float currentPosition;
    public int SelectedIndex = -1;

    /// <summary>What hides when no cell is offered: the carousel's whole shop section (the carousel itself when unset).</summary>
    public Node? section;

    /// <summary>Canvas units between two neighbouring cells.</summary>
    public float CellSpacing = 720f;

    private ScheduledWait? _watch;
    private float _dragStart;

    protected override void Start() => PackUpdate();

    public void PackUpdate()
    {
        StartWatch();
        activeCells.Clear();
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var active = pool[i].IsPackActive();
            pool[i].Node.SetActive(active);
            if (active) activeCells.Add(pool[i]);
        }
        if (activeCells.Count == 0)
        {
            (section ?? Node).SetActive(false);
            return;
        }
        (section ?? Node).SetActive(true);
        SelectedIndex = -1;
        for (var d = 0; d < dots.Length; d++) dots[d].SetActive(activeCells.Count > 1 && d < activeCells.Count);
        Runtime.Scheduler.NextFrame(this, () => SelectCell(0));
    }

    public void SelectCell(int i)
    {
        if (i < 0 || i >= activeCells.Count || i == SelectedIndex) return;
        SelectedIndex = i;
        for (var d = 0; d < dots.Length; d++)
            if (dots[d].GetComponent<Image>() is { } dot) dot.Color = d == i ? Presentation.Palette.Coral : ShopUi.Grey;
        var from = currentPosition;
        Runtime.Current?.Tweens.Kill(this);
        Runtime.Current?.Tweens.Float(Node, from, i, 0.35f, UpdatePosition).SetEase(Ease.OutCubic).SetUpdate(true).SetId(this);
    }

    /// <summary>Places the cells for scroller position <paramref name="p"/> (0 shows the first active cell in the middle).</summary>
    public void UpdatePosition(float p)
    {
        currentPosition = p;
        var slots = CarouselMath.Place(p, activeCells.Count, scrollOffset, cellInterval, loop);
        foreach (var cell in activeCells) cell.Node.SetActive(false);
        for (var i = 0; i < slots.Length; i++)
        {
            var (entry, place) = slots[i];
            if (entry < 0) continue;
            var cell = activeCells[entry];
            cell.Index = entry;
            cell.currentPosition = place;
            cell.Node.SetActive(true);
            // The place runs 0..1 across the strip; 0.5 is the middle.
            var x = (place - 0.5f) / cellInterval * CellSpacing;
            cell.Node.Position = new Vector2(x, cell.Node.Position.Y);
            var centred = 1f - Math.Min(1f, MathF.Abs(place - 0.5f) / cellInterval);
            cell.Node.Scale = Vector2.One * (0.86f + 0.14f * centred);
        }
    }

    private void StartWatch()
    {
        _watch?.Cancel();
        var at = ShopClock.NextNoonOrMidnight(ShopClock.Now);
        _watch = Runtime.Scheduler.WaitUntil(this, () => ShopClock.Now >= at, PackUpdate);
    }

    /// <summary>After a purchase the cells are checked again a moment later.</summary>
    public void RefreshSoon() => Invoke(0.05, PackUpdate, realTime: true);

    public void OnBeginDrag(Engine.Input.PointerEventData e) => _dragStart = e.Position.X;

    public void OnDrag(Engine.Input.PointerEventData e) { }

    public void OnEndDrag(Engine.Input.PointerEventData e)
    {
        var d = e.Position.X - _dragStart;
        if (MathF.Abs(d) < 60) return;
        var next = SelectedIndex + (d < 0 ? 1 : -1);
        if (loop) next = CarouselMath.CircularIndex(next, activeCells.Count);
        SelectCell(next);
    }
}
