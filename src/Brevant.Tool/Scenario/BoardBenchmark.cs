using Brevant.App;
using System.Globalization;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Tool.Commands;

namespace Brevant.Tool.Scenario;

/// <summary>
/// "bench board": a full board of 63 items that are all board timers (recharging producers, bubbles, an unlocking
/// chest); one frame of game logic is a frame of every component (board, views, animators), a merge-hint pass
/// and a board-clock tick. Prints the median and p95 milliseconds and the bytes allocated per frame.
/// </summary>
public sealed class BoardBenchmark : IBenchmark
{
    public string Name => "board";

    public string Description => "one frame of board logic on a full board of 63 timers [--frames N]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!FrameSamples.TryReadFrames(args, out var frames)) return console.Fail("--frames needs a positive number", 2);

        using var host = new HeadlessHost();
        ServiceSetup.RegisterStandIns(host.Runtime);
        host.Runtime.Log.Capture = false;
        host.Runtime.Scenes.Register("BenchStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        host.Runtime.Scenes.LoadNow("BenchStart");
        var data = DataController.instance;
        data.PrepareGameData();
        data.gameData = new GameData(new List<Collectible> { new() { id = DataController.EnergyID, amount = 40 } });
        data.gameData.DoneTasks.Add(GamePlayController.TimersTaskID);
        FillTimers(data);
        host.Runtime.Scenes.Register(Platform.SceneNames.Board, scene => BoardSceneBuilder.Build(scene.Root, static area => Brevant.Shop.TopBarController.Create(area)));
        host.Runtime.Scenes.LoadNow(Platform.SceneNames.Board);
        host.Step();
        var board = GamePlayController.instance!;
        board.InitGameBoard();
        // The benchmark ticks the board clock itself every frame, so the board's own one-second tick (and the
        // autosave after its hint passes, measured by "bench save") stays out of the figures.
        board.Enabled = false;
        for (var i = 0; i < 3000; i++) Frame(host, board);

        var timers = board.iTimers.Count;
        var samples = FrameSamples.Measure(frames, () => Frame(host, board));
        var c = CultureInfo.InvariantCulture;
        console.Out.WriteLine(string.Format(c, "board: {0} items, {1} board timers, {2} frames", board.ItemControllers.Count, timers, frames));
        console.Out.WriteLine(samples.TimeLine("frame (update + hint pass + clock tick)"));
        console.Out.WriteLine(samples.AllocationLine());
        console.Out.WriteLine(string.Format(c, "goal: median under 0.5 ms  {0}", samples.MedianMs < 0.5 ? "met" : "NOT MET"));
        return 0;
    }

    private static void Frame(HeadlessHost host, GamePlayController board)
    {
        host.Step();
        board.CheckCanMerge();
        board.TickBoardClock(save: false);
    }

    /// <summary>55 empty producers mid-recharge (their clocks showing), 7 bubbles and one unlocking chest.</summary>
    internal static void FillTimers(DataController data)
    {
        var now = ToolHelper.ConvertToUnixTimeNow();
        var producers = data.GetItemDataBases().Where(r => r.ItemType == ItemTypes.Producer && r.StackRecharge > 0).Select(r => r.ID).ToList();
        var board = data.gameData.IIDOnBoard;
        for (var i = 0; i < 63; i++)
        {
            var point = Point.FromIndex(i);
            IngameItemData item;
            if (i == 31)
                item = new IngameItemData("23_6_4", point) { UnlockStart = 1, DropItemTimeStamp = now };
            else if (i % 9 == 4)
                item = new IngameItemData("6_1_3", point, ITEM_STATUS.DOUBLE_BUBBLE) { BubbleTimeStamp = now + 1e6 };
            else
                item = new IngameItemData(producers[i % producers.Count], point) { DropItemTimeStamp = now - 60 };
            board.Add(item);
        }
        data.gameData.CurrentUnlockChest = board[31].InstanceID;
    }

}
