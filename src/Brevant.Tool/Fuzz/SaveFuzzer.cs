using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Runs generated and damaged save files through the game's load path: the file reader with its field-by-field
/// reading and repairs, then the steps that take a record into play (energy catch-up, task rebuild and re-check,
/// the purchase set-up), then a save of the result, which must read back. Every thousandth input goes the whole
/// way through the files (data.dat, the backup, the copies of unreadable saves), and one loaded record in
/// <see cref="BoardEvery"/> is shown on a board that is opened for it and run for a few frames.
/// </summary>
public sealed class SaveFuzzer : IDisposable
{
    /// <summary>One input in this many is written to disk and loaded as at start-up.</summary>
    public const int FileEvery = 1000;

    /// <summary>One loaded record in this many opens the board.</summary>
    public const int BoardEvery = 100;

    private string? _boardFault;
    private long _loadedCount;

    private readonly HeadlessHost _host;
    private readonly DataController _data;
    private readonly SaveFile _encoder = new(DataController.KEY);
    private readonly string[] _seeds;

    public SaveFuzzer()
    {
        _host = new HeadlessHost();
        ServiceSetup.RegisterStandIns(_host.Runtime);
        _host.Runtime.Log.WriteToConsole = false;
        _host.Runtime.Log.Capture = false;
        _host.Runtime.Scenes.Register("FuzzStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        _host.Runtime.Scenes.LoadNow("FuzzStart");
        _host.Runtime.Scenes.Register(Platform.SceneNames.Board, scene => Board.BoardSceneBuilder.Build(scene.Root, static area => Brevant.Shop.TopBarController.Create(area)));
        // The board logs what it cannot set up instead of throwing; such a line is a fault here.
        _host.Runtime.Log.LineWritten += line =>
        {
            if (line.IsError && line.Message.StartsWith("InitGameBoard failed", StringComparison.Ordinal)) _boardFault ??= line.Message;
        };
        _data = DataController.instance;
        _data.LoadData();
        var fresh = SaveFile.Unscramble(File.ReadAllBytes(_data.dataPath), DataController.KEY);
        Commands.SaveBenchmark.FillFullRecord(_data);
        _data.gameData.ListItemInQueue.Add(new IngameItemData("23_6_1"));
        _data.gameData.userID = "player-1";
        _seeds = [fresh, SaveFile.Unscramble(SaveFile.EncodeToArray(_data.gameData, DataController.KEY), DataController.KEY)];
    }

    /// <summary>Runs <paramref name="inputs"/> inputs drawn from <paramref name="seed"/>.</summary>
    public FuzzTally Run(long inputs, int seed, Action<FuzzTally>? progress = null)
    {
        var tally = new FuzzTally();
        var random = new Random(seed);
        var mutator = new JsonMutator(random);
        for (long i = 0; i < inputs; i++)
        {
            var bytes = NextInput(random, mutator);
            try
            {
                if (i % FileEvery == FileEvery - 1) LoadThroughFiles(bytes, tally);
                else LoadInMemory(bytes, tally);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                tally.CountEscape(i, ex);
            }
            // Let the delayed work of the task re-check run, as frames would.
            if (i % 200 == 199) _host.Step(1.0);
            if (progress != null && i % 100_000 == 99_999) progress(tally);
        }
        return tally;
    }

    private byte[] NextInput(Random random, JsonMutator mutator)
    {
        // Mostly the new-game record; now and then a long-played one (every cell used, a full inventory).
        var seed = _seeds[random.Next(20) == 0 ? 1 : 0];
        var kind = random.Next(100);
        if (kind < 60) return SaveFile.Scramble(mutator.MutateTree(seed), DataController.KEY);
        if (kind < 80) return SaveFile.Scramble(mutator.MutateText(seed), DataController.KEY);
        if (kind < 90) return mutator.MutateBytes(SaveFile.Scramble(seed, DataController.KEY));
        if (kind < 95) return SaveFile.Scramble(mutator.RandomValue(0)?.ToJsonString() ?? "null", DataController.KEY);
        if (kind < 98) return SaveFile.Scramble(seed, DataController.KEY);
        var noise = new byte[random.Next(0, 512)];
        random.NextBytes(noise);
        return noise;
    }

    private void LoadInMemory(byte[] bytes, FuzzTally tally)
    {
        var read = SaveFile.Read(bytes, DataController.KEY);
        if (read.Record == null)
        {
            tally.CountNewGame(IsWellFormedJson(bytes));
            return;
        }
        _data.AdoptLoadedRecord(read);
        _data.gameData.IAPData.SetUpIAPData();
        if (++_loadedCount % BoardEvery == 0) ShowOnBoard();
        CheckSavesBack();
        if (read.Repaired) tally.CountRepaired();
        else tally.CountLoaded();
    }

    private static bool IsWellFormedJson(byte[] bytes)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(SaveFile.Unscramble(bytes, DataController.KEY));
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private void LoadThroughFiles(byte[] bytes, FuzzTally tally)
    {
        File.WriteAllBytes(_data.dataPath, bytes);
        File.Delete(_data.dataPath + SaveSlots.BackupSuffix);
        _data.LoadLocalData();
        _data.gameData.IAPData.SetUpIAPData();
        CheckSavesBack();
        if (_data.LoadOutcome != SaveLoadOutcome.Loaded) tally.CountNewGame();
        else tally.CountLoaded();
    }

    private void ShowOnBoard()
    {
        _boardFault = null;
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow(Platform.SceneNames.Board);
        try
        {
            _host.Step();
            Board.GamePlayController.instance!.InitGameBoard();
            _host.StepFrames(3);
            _host.Step(1.0);
        }
        finally
        {
            scenes.UnloadNow(Platform.SceneNames.Board);
            _host.Step();
        }
        if (_boardFault != null) throw new InvalidOperationException(_boardFault);
    }

    // What was loaded must save, and the save must read back without a single repair.
    private void CheckSavesBack()
    {
        var saved = _encoder.Encode(_data.gameData).ToArray();
        var again = SaveFile.Read(saved, DataController.KEY);
        if (again.Record == null) throw new InvalidOperationException("the loaded record saved as an unreadable file: " + again.Error);
        if (again.Repaired) throw new InvalidOperationException("the loaded record needed repairs again after a save: " + again.Lines[0]);
    }

    public void Dispose() => _host.Dispose();
}
