using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>
/// The board controller of the board scene: the 63 cells and the item views on them, the one-second board
/// clock that drives every item timer and the merge hints, selection and the drag state.
/// </summary>
public sealed partial class GamePlayController : Component, IMergeBoard
{
    public const int MaxX = 9;
    public const int MaxY = 7;
    public const int CellCount = MaxX * MaxY;
    public const int CHECK_CAN_MERGE_TIME = 5;

    /// <summary>Item timers run once this task is done.</summary>
    public const string TimersTaskID = "0_1_3";

    /// <summary>The inventory button shows once this task is done.</summary>
    public const string InventoryTaskID = "0_1_8";

    /// <summary>The board of the loaded board scene, or null.</summary>
    public static GamePlayController? instance => SingleInstance<GamePlayController>.Get();

    /// <summary>All cells, in the order the scene lists them.</summary>
    public List<ItemHolder> ItemHolders = new();

    /// <summary>All item views on the board, in creation order (it breaks ties in the merge hints).</summary>
    public List<ItemController> ItemControllers = new();

    /// <summary>The cell indices 0 to 62.</summary>
    public List<int> IndexDefault = new();

    public ItemController? icCanMerge1;
    public ItemController? icCanMerge2;
    public ItemController? CurrentMoveItem;
    public ItemController? CurrentSelectedItem;

    /// <summary>The board has been filled once.</summary>
    public bool isInit;

    /// <summary>Subscribed board timers, in subscription order.</summary>
    public List<ITimer> iTimers = new();

    /// <summary>Board-clock ticks until the next merge-hint pass.</summary>
    public int CheckCanMergeTime = 10;

    /// <summary>The queue button shown now, or null.</summary>
    public ItemInQueueController? goInQueue;

    // Scene references, set by the scene builder.
    public Node BoardRoot = null!;
    public Node CellsRoot = null!;
    public Node DragLayer = null!;
    public Node QueueSlot = null!;
    public Node InventoryButton = null!;
    public InventoryHolder? InventoryHolder;
    public Node? TaskButton;
    public ItemViewPool Pool = null!;

    /// <summary>The merge bursts of the board's effect layer.</summary>
    public MergeBurst? Burst;

    private readonly ItemHolder?[] _cellsByIndex = new ItemHolder?[CellCount];
    private readonly List<ITimer> _timerBuffer = new();
    private readonly Dictionary<string, ItemDataBase> _unknownRows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _iconSprites = new(StringComparer.Ordinal);
    private bool _globalMove = true;
    private bool _timersRun;
    private readonly BoardClock _clock = new();

    /// <summary>Cells around a point, reused by the searches so they make no garbage.</summary>
    internal readonly List<ItemHolder> NeighbourBuffer = new(4);
    internal readonly List<ItemHolder> NeighbourBuffer8 = new(8);

    /// <summary>The drag switch; set to false it comes back on by itself 0.5 s of game time later.</summary>
    public bool GlobalMove
    {
        get => _globalMove;
        set
        {
            _globalMove = value;
            if (!value) Invoke(0.5, () => _globalMove = true);
        }
    }

    /// <summary>The board screen is visible.</summary>
    public bool IsInGamePlay => BoardRoot != null && BoardRoot.ActiveInHierarchy;

    /// <summary>Whether item timers tick on this entry of the board scene.</summary>
    public bool TimersRunning => _timersRun;

    private static DataController Data => DataController.instance ?? throw new InvalidOperationException("the data store is not running");

    protected override void Awake()
    {
        SingleInstance<GamePlayController>.Replace(this);
        DataController.instance.MergeBoard = this;
    }

    protected override void Start()
    {
        EnsureCells();
        CheckCanMergeTime = CHECK_CAN_MERGE_TIME;
        StartBoardClock();
        GameServices.Analytics.OnBoardStarted();
    }

    protected override void Update()
    {
        if (_clock.TakeTick(Runtime.Time.RealTime)) TickBoardClock(save: true);
    }

    protected override void OnDestroy()
    {
        SingleInstance<GamePlayController>.Release(this);
        var data = DataController.Running;
        if (data != null && ReferenceEquals(data.MergeBoard, this)) data.MergeBoard = null;
    }

    private void StartBoardClock()
    {
        // Whether item timers run is decided once, when the clock starts.
        _timersRun = Data.IsDoneTask(TimersTaskID);
        _clock.Start(Runtime.Time.RealTime);
        TickBoardClock(save: true);
    }

    /// <summary>
    /// One tick of the board clock: every timer (when timers run), then the hint countdown; at 0, with nothing
    /// dragged, a hint pass and a save (<paramref name="save"/> false leaves the file alone, for measurements).
    /// </summary>
    public void TickBoardClock(bool save)
    {
        if (_timersRun)
        {
            _timerBuffer.Clear();
            _timerBuffer.AddRange(iTimers);
            foreach (var timer in _timerBuffer) timer.OnTick();
            _timerBuffer.Clear();
        }
        CheckCanMergeTime--;
        if (CheckCanMergeTime > 0 || CurrentMoveItem != null) return;
        CheckCanMerge();
        CheckCanMergeTime = CHECK_CAN_MERGE_TIME;
        if (save) Data.SaveData(false);
    }

    public void SubcribeITimer(ITimer it)
    {
        if (!iTimers.Contains(it)) iTimers.Add(it);
    }

    public void UnSubcribeITimer(ITimer it) => iTimers.Remove(it);

    /// <summary>Speeds every subscribed timer up by <paramref name="sec"/> seconds, in subscription order.</summary>
    public void OnUseItemSpeedUp(int sec)
    {
        var timers = new List<ITimer>(iTimers);
        foreach (var timer in timers) timer.OnUseItemSpeedUp(sec);
    }

    /// <summary>The catalogue row of <paramref name="id"/>; an id the catalogue lacks gets an inert stand-in row (logged once).</summary>
    public ItemDataBase GetRow(string id)
    {
        var row = Data.GetItemDataBase(id);
        if (row != null) return row;
        if (_unknownRows.TryGetValue(id, out row)) return row;
        Runtime.Current?.Log.Error("item id not in the catalogue: " + id);
        row = new ItemDataBase { ID = id, MergeID = "0" };
        _unknownRows[id] = row;
        return row;
    }

    /// <summary>The icon sprite name of an item id ("icon_" + id), kept so a set-up builds no text.</summary>
    public string IconSprite(string id)
    {
        if (!_iconSprites.TryGetValue(id, out var sprite))
        {
            sprite = "icon_" + id;
            _iconSprites[id] = sprite;
        }
        return sprite;
    }

    /// <summary>Publishes a message on the bus.</summary>
    internal void Publish(QorvMessageType type, params object[] values)
    {
        var bus = MessageManager.instance;
        bus.SendMessage(values.Length == 0 ? new Message(type) : new Message(type, new List<object>(values)));
    }

    void IMergeBoard.SetChestOpenMarks(bool show) => EnableAllChestCanOpen(show);

    void IMergeBoard.RefreshTaskMarks() => CheckItemOnBoardTask();

    private void EnsureCells()
    {
        if (ItemHolders.Count > 0) return;
        foreach (var child in CellsRoot.Children)
        {
            var cell = child.GetComponent<ItemHolder>();
            if (cell == null) continue;
            ItemHolders.Add(cell);
            var p = cell.Point;
            if (OnBoard(p.X, p.Y) && _cellsByIndex[p.ToIndex()] == null) _cellsByIndex[p.ToIndex()] = cell;
        }
    }

    /// <summary>Whether (x, y) is a cell of the board.</summary>
    public static bool OnBoard(int x, int y) => x >= 0 && x < MaxX && y >= 0 && y < MaxY;
}
