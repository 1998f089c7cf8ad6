using System.Numerics;
using Brevant.App;
using Brevant.Board;
using Brevant.Content;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Audio;
using Brevant.Engine.Hosting;

namespace Brevant.Tests.Board;

/// <summary>
/// A headless board: a start scene with the data store and the bus, then the board scene built by the game's
/// own builder (plus the board state's toast and the interface hub), filled from a record the test writes.
/// Everything a test does goes through pointer events and frames.
/// </summary>
public sealed class BoardHost : IDisposable, IMessageHandle
{
    public static readonly DateTime Start = new(2026, 3, 2, 10, 0, 0);

    private BoardHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public DataController Data { get; private set; } = null!;
    public GamePlayController Board { get; private set; } = null!;
    public GameData Record => Data.gameData;
    public Engine.Scenes.Node Toast { get; private set; } = null!;

    /// <summary>Messages of the bus, in order: type and data.</summary>
    public List<(QorvMessageType Type, List<object>? Data)> Messages { get; } = new();

    public IReadOnlyList<string> Sounds => ((SilentAudio)Host.Runtime.Audio).Played;

    public IEnumerable<string> LogMessages => Host.Runtime.Log.Lines.Select(l => l.Message);

    /// <summary>
    /// A board whose record <paramref name="setUp"/> fills before the scene loads. With <paramref name="timers"/>
    /// task "0_1_3" is done, so item timers tick. <paramref name="extraRows"/> join the catalogue.
    /// </summary>
    public static BoardHost Open(Action<BoardHost>? setUp = null, bool timers = true, int seed = 1, params ItemDataBase[] extraRows)
    {
        var b = new BoardHost(new HeadlessHost(wallClockStart: Start, seed: seed));
        var runtime = b.Host.Runtime;
        ServiceSetup.RegisterStandIns(runtime);
        runtime.Scenes.Register("CoreTestStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            b.Data = scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        runtime.Scenes.LoadNow("CoreTestStart");
        b.Data.PrepareGameData();
        var rows = new List<ItemDataBase>(GameJson.FromJson<List<ItemDataBase>>(BuiltInTables.Read("Item_Data")));
        rows.AddRange(extraRows);
        b.Data.ItemDataBases = rows;
        var wallet = GameJson.FromJson<Collectibles>(BuiltInTables.Read("collectible_data")).collectibles;
        b.Data.gameData = new GameData(wallet);
        if (timers) b.Record.DoneTasks.Add(GamePlayController.TimersTaskID);
        setUp?.Invoke(b);
        b.Data.ReSetListGameCurrentTasks();
        b.Data.CheckCanDropBubble();
        foreach (var t in new[] { QorvMessageType.OnItemMerged, QorvMessageType.OnItemSpawned, QorvMessageType.OnDataChange })
            MessageManager.instance!.AddSubcriber(t, b);

        runtime.Scenes.Register("Merge", scene =>
        {
            BoardSceneBuilder.Build(scene.Root, static area => Brevant.Shop.TopBarController.Create(area));
            var toast = scene.Root.AddChild("Notification");
            toast.AddChild("Text").AddComponent<Engine.UI.Text>();
            toast.SetActive(false);
            b.Toast = toast;
            scene.Root.AddChild("GamePlayState").AddComponent(new GamePlayState { notification = toast });
            scene.Root.AddChild("UIController").AddComponent<UIController>();
        });
        runtime.Scenes.LoadNow("Merge");
        b.Board = GamePlayController.instance!;
        b.Host.Step();
        b.Board.InitGameBoard();
        b.Host.StepFrames(3);
        return b;
    }

    /// <summary>Adds a record to the board before it loads.</summary>
    public IngameItemData Put(string id, int x, int y, ITEM_STATUS status = ITEM_STATUS.NONE, Action<IngameItemData>? tweak = null)
    {
        var record = new IngameItemData(id, new Point(x, y), status);
        tweak?.Invoke(record);
        Record.IIDOnBoard.Add(record);
        return record;
    }

    /// <summary>Fills every free cell with plain items of distinct chains' top levels, so nothing merges.</summary>
    public void FillRest(string id = "3_1_8")
    {
        var taken = Record.IIDOnBoard.Where(i => i.Point != null).Select(i => i.Point!.ToIndex()).ToHashSet();
        for (var i = 0; i < GamePlayController.CellCount; i++)
            if (!taken.Contains(i)) Put(id, i / 7, i % 7);
    }

    public ItemHolder Cell(int x, int y) => Board.GetItemHolder(new Point(x, y))!;

    public ItemController? At(int x, int y)
    {
        var cell = Cell(x, y);
        return cell.IsEmptyHolder() ? null : cell.ItemController;
    }

    public string? IdAt(int x, int y) => At(x, y)?.itemData.ID;

    public Vector2 CellCentre(int x, int y) => Cell(x, y).Node.WorldRectCentre();

    public void Tap(int x, int y) => Host.Tap(CellCentre(x, y));

    /// <summary>Selects and then uses the item on a cell (two taps).</summary>
    public void Use(int x, int y)
    {
        Tap(x, y);
        Tap(x, y);
    }

    public void Drag(int x1, int y1, int x2, int y2) => Host.Drag(CellCentre(x1, y1), CellCentre(x2, y2), 12);

    public void DragTo(int x, int y, Vector2 to) => Host.Drag(CellCentre(x, y), to, 12);

    /// <summary>Frames at 60 fps for <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    public double Now => ToolHelper.ConvertToUnixTimeNow();

    public IEnumerable<List<object>?> MessagesOf(QorvMessageType type) => Messages.Where(m => m.Type == type).Select(m => m.Data);

    public string ToastText => Toast.ActiveSelf ? Toast.GetComponentInChildren<Engine.UI.Text>()!.Value : "";

    public void Handle(Message message) => Messages.Add((message.type, message.data == null ? null : new List<object>(message.data)));

    /// <summary>A catalogue row for a test chain.</summary>
    public static ItemDataBase Row(string id, int type, string merge = "0", Action<ItemDataBase>? tweak = null)
    {
        var row = new ItemDataBase
        {
            ID = id,
            ItemType = type,
            ItemTypeID = ItemIDs.GetItemTypeID(id),
            ItemLevel = ItemIDs.GetItemLevel(id),
            MergeID = merge,
        };
        tweak?.Invoke(row);
        return row;
    }

    public void Dispose() => Host.Dispose();
}
