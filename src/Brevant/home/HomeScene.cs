using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The hub of the home scene: its camera, character, floor, layers and furniture, and which apartments are
/// open. The second apartment opens (the camera may go there) once one of its tasks is current or done.
/// </summary>
public sealed class HomeScene : Component
{
    public const string MainCanvasName = "MainCanvas";

    public HomeView view = null!;
    public CameraFurnitureFocus focus = null!;
    public VirtualCameraPinchScale pinch = null!;
    public CharacterAI? character;
    public FloorGrid grid = null!;
    public Node objects = null!;
    public Node overlay = null!;
    public Node? secondApartmentCover;
    public readonly Dictionary<int, DecorationItem> furniture = new();
    public readonly List<(int Apartment, Node Node)> roomLayers = new();

    private float _checkIn;

    /// <summary>When the last finger went down on the home (furniture or floor), in real seconds.</summary>
    public double pressedAt = double.NegativeInfinity;

    /// <summary>Whether the finger now lifting was held too long for a tap; the answer is used up.</summary>
    public bool TakeLongPress()
    {
        var held = Runtime.Time.RealTime - pressedAt;
        pressedAt = double.NegativeInfinity;
        return held > HomeTouch.TapSeconds;
    }

    /// <summary>The hub of the loaded home scene, or null: it lives and dies with that scene, so on the board there is none.</summary>
    public static HomeScene? instance => SingleInstance<HomeScene>.Get();

    /// <summary>Whether the second apartment is open.</summary>
    public bool SecondApartmentOpen { get; private set; }

    /// <summary>Whether the cover over the closed second apartment shows (a home built without one is a fault of its builder).</summary>
    public bool SecondApartmentCoverShown => Built.Widget(secondApartmentCover).ActiveSelf;

    /// <summary>The home interface's state machine (the scene's "MainCanvas").</summary>
    public StateMachine? MainCanvas => Node.Scene?.Root.Find(MainCanvasName)?.GetComponent<StateMachine>();

    protected override void Awake() => SingleInstance<HomeScene>.Replace(this);

    protected override void OnDestroy() => SingleInstance<HomeScene>.Release(this);

    /// <summary>The top bar's lower edge, in canvas units: a piece shown above a sheet, and every bubble, stays below it.</summary>
    public const float TopBarBottom = 220f;

    private Engine.Tweening.Tween? _sheetTween;

    /// <summary>
    /// Glides the view so <paramref name="piece"/> (world) shows in the middle of the screen above a sheet that
    /// covers it from <paramref name="sheetTop"/> (canvas y) down; the view may go past the world's bottom for it.
    /// </summary>
    public float ShowAboveSheet(Vector2 piece, float sheetTop)
    {
        _sheetTween?.Kill();
        SheetTop = sheetTop;
        view.bottomClear = Math.Max(0f, Runtime.CanvasSize.Y - sheetTop);
        var middle = (TopBarBottom + sheetTop) / 2f;
        return focus.Focus(piece + new Vector2(0f, (view.screenCentre.Y - middle) / view.Zoom));
    }

    /// <summary>Where the sheet shown over the home begins (canvas y), or null while there is none.</summary>
    public float? SheetTop { get; private set; }

    /// <summary>The sheet has gone: the view eases back inside the world.</summary>
    public void ClearSheet()
    {
        SheetTop = null;
        if (view.bottomClear <= 0f) return;
        var from = view.bottomClear;
        _sheetTween?.Kill();
        _sheetTween = Runtime.Current?.Tweens.Run(Node, 0.45f, t =>
        {
            view.bottomClear = from * (1f - t * t * (3f - 2f * t));
            view.Centre = view.Centre;
        }).SetUpdate(true);
        if (_sheetTween == null) view.bottomClear = 0f;
    }

    /// <summary>Opens the apartments the tasks allow and puts the view over the furniture the player is on (before the first frame, so only what is on screen is drawn).</summary>
    public void PlaceView()
    {
        RefreshApartments();
        view.Centre = view.Rest(StartCentre());
    }

    /// <summary>
    /// The interface's pieces at the screen's sides (each with its badges and chips): the view the game rests on
    /// keeps the rooms' wall art out from under them. Places the view again.
    /// </summary>
    public void KeepArtClearOf(params Node[] sidePieces)
    {
        view.wallArt = HomeRooms.WallArt();
        view.sideColumns.Clear();
        foreach (var piece in sidePieces) view.sideColumns.Add(Bounds(piece, ArtGap));
        PlaceView();
    }

    /// <summary>Canvas pixels kept between wall art and the side pieces.</summary>
    public const float ArtGap = 12f;

    // The rectangle round a piece and everything it draws, grown by the gap.
    private static (float X, float Y, float W, float H) Bounds(Node piece, float gap)
    {
        var (x, y, w, h) = piece.WorldRect;
        float left = x, top = y, right = x + w, bottom = y + h;
        var images = new List<Image>();
        piece.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            var (ix, iy, iw, ih) = image.Node.WorldRect;
            left = Math.Min(left, ix);
            top = Math.Min(top, iy);
            right = Math.Max(right, ix + iw);
            bottom = Math.Max(bottom, iy + ih);
        }
        return (left - gap, top - gap, right - left + 2 * gap, bottom - top + 2 * gap);
    }

    protected override void Update()
    {
        CullRooms();
        _checkIn -= Runtime.Time.UnscaledDeltaTime;
        if (_checkIn > 0f) return;
        _checkIn = 0.5f;
        RefreshApartments();
    }

    public DecorationItem? Find(int id) => furniture.GetValueOrDefault(id);

    // Entry points for tutorial steps: point at a furniture, its bubbles and the character.

    /// <summary>Glides the camera to a furniture's task bubble; answers the travel time (0 when there is no such furniture).</summary>
    public float FocusOn(int furnitureId) => Find(furnitureId) is { } item ? focus.Focus(item.BubblePoint) : 0f;

    /// <summary>The task bubble of a furniture (a hand can point at it), or null.</summary>
    public Node? TaskBubbleOf(int furnitureId) => Find(furnitureId)?.taskBubble;

    /// <summary>The decoration-mode brush of a furniture, or null.</summary>
    public Node? DecorationBubbleOf(int furnitureId) => Find(furnitureId)?.decorationBubble;

    /// <summary>Opens a furniture's skin panel as its brush or a long press would.</summary>
    public void Renovate(int furnitureId) => Find(furnitureId)?.OnClickRenovate();

    /// <summary>Where a world point is on the screen (a tutorial hand over the world).</summary>
    public Vector2 ScreenPointOf(Vector2 world) => view.WorldToScreen(world);

    /// <summary>Opens the second apartment when its tasks have begun; the camera's bounds follow.</summary>
    public void RefreshApartments()
    {
        var open = IsSecondApartmentOpen(DataController.instance);
        if (open == SecondApartmentOpen && _checkedOnce) return;
        _checkedOnce = true;
        SecondApartmentOpen = open;
        secondApartmentCover?.SetActive(!open);
        var a = HomeLayout.ApartmentBounds[0];
        if (open)
        {
            var b = HomeLayout.ApartmentBounds[1];
            a = (a.X, Math.Min(a.Y, b.Y), b.X + b.W - a.X, Math.Max(a.H, b.H));
        }
        view.bounds = a;
        view.Centre = view.Centre;
    }

    private bool _checkedOnce;

    /// <summary>Whether a task of the second apartment is current or done.</summary>
    public static bool IsSecondApartmentOpen(DataController? data)
    {
        if (data == null) return false;
        foreach (var t in data.ListGameCurrentTasks)
            if (DecorationDataController.Apartment(t) >= 2) return true;
        foreach (var t in data.ListGameTasks)
            if (DecorationDataController.Apartment(t) >= 2 && data.IsDoneTask(t.TaskID)) return true;
        return false;
    }

    // Where the view opens: over the furniture of the first claimable task, else of the newest task, else the character.
    private Vector2 StartCentre()
    {
        var data = DataController.instance;
        GameTask? pick = null;
        foreach (var t in data.ListGameCurrentTasks)
            if (data.IsCompleteTask(t.TaskID)) { pick = t; break; }
        pick ??= data.ListGameCurrentTasks.Count > 0 ? data.ListGameCurrentTasks[^1] : null;
        if (pick != null && Find(DecorationDataController.FurnitureOf(pick)) is { } item) return item.BubblePoint + new Vector2(0, 120);
        return character?.Node.Position - new Vector2(0, 300) ?? HomeLayout.StartPositions[0];
    }

    // Rooms far off the screen are not drawn at all (the frame stays cheap at any zoom).
    private void CullRooms()
    {
        var (x, _, w, _) = view.VisibleRect;
        foreach (var (apartment, node) in roomLayers)
        {
            var b = HomeLayout.ApartmentBounds[apartment];
            var visible = x + w >= b.X && x <= b.X + b.W;
            if (node.ActiveSelf != visible) node.SetActive(visible);
        }
    }
}
