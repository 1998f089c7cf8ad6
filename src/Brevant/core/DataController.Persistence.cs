using Brevant.Content;
using Brevant.Engine;
using Brevant.Engine.Storage;

namespace Brevant.Core;

public sealed partial class DataController
{
    private SaveWriter? _saver;

    // The save's files and their writer follow the data path (tests and tools point it elsewhere).
    private SaveWriter Saver => _saver is { } s && s.Slots.Path == dataPath ? s : _saver = new SaveWriter(new SaveSlots(dataPath), KEY);

    private SaveSlots Slots => Saver.Slots;

    /// <summary>What the last load had to do about the save; the home screen tells the player once.</summary>
    public SaveLoadOutcome LoadOutcome { get; private set; }

    /// <summary>The home screen has told the player what happened to the save (or there was nothing to tell).</summary>
    public void AcknowledgeLoadOutcome() => LoadOutcome = SaveLoadOutcome.Loaded;

    /// <summary>Loads everything and opens the home scene; called once by the cloud services at start-up.</summary>
    public void LoadData()
    {
        PrepareGameData();
        LoadLocalData();
        Purchases.AllowPurchaseProcessing();
        DecorationStore.LoadData();
        Classification.LoadData();
        AdsStore.LoadData();
        gameData.IAPData.SetUpIAPData();
        SceneLoading.LoadScene(Platform.SceneNames.Home);
    }

    /// <summary>Parses the task table (appended), the bubble configuration and the item catalogue.</summary>
    public void PrepareGameData()
    {
        ListGameTasks.AddRange(GameJson.FromJson<List<GameTask>>(Tables.GetTableText("task_data")));
        DoubleBubbleConfig = GameJson.FromJson<DoubleBubbleConfig>(Tables.GetTableText("Double_Bubble_Config"));
        // The catalogue's text is large: read while loading, it does not bring a full collection into play later.
        GetItemDataBases();
    }

    /// <summary>
    /// Reads the save file, or creates a new game when there is none. A save that cannot be read is kept aside as
    /// "data.dat.bad-&lt;time&gt;" and the previous good save ("data.dat.bak") is loaded instead when it reads;
    /// only when neither does a new game begin. One field that cannot be read never costs the rest of the record.
    /// </summary>
    public void LoadLocalData()
    {
        LoadOutcome = SaveLoadOutcome.Loaded;
        var name = Path.GetFileName(dataPath);
        var hasSave = DataFiles.Exists(dataPath);
        var hasBackup = DataFiles.Exists(Slots.BackupPath);
        var hasTemp = DataFiles.Exists(Slots.TempPath);
        if (!hasSave && !hasBackup && !hasTemp)
        {
            ResetData();
            return;
        }
        string why;
        string kept = "";
        if (hasSave)
        {
            var read = ReadSaveFile(dataPath);
            if (read.Record != null)
            {
                AdoptLoadedRecord(read);
                return;
            }
            why = read.Error;
            var copy = Slots.KeepUnreadable(dataPath, ToolHelper.Now, out var moveProblem);
            kept = copy != null ? "; kept as " + copy : "; it could not be kept aside (" + moveProblem + ")";
        }
        else
        {
            // A kill between the two renames of a save leaves the previous save as the backup and the new one,
            // already forced to disk, as the temporary file: that one is the newest whole save.
            why = "the file is missing";
            if (hasTemp)
            {
                var newest = ReadSaveFile(Slots.TempPath);
                if (newest.Record != null && TryPromoteTemp())
                {
                    Log?.Info(name + " was missing; the save being written when the game stopped was whole and is used");
                    AdoptLoadedRecord(newest);
                    return;
                }
            }
        }
        if (!hasSave && !hasBackup)
        {
            // Only a first save cut short: there was never a whole one to lose.
            ResetData();
            return;
        }
        if (hasBackup)
        {
            var backup = ReadSaveFile(Slots.BackupPath);
            if (backup.Record != null)
            {
                Log?.Error(name + " could not be read (" + why + ")" + kept + "; restored the previous save");
                AdoptLoadedRecord(backup);
                LoadOutcome = SaveLoadOutcome.Restored;
                return;
            }
            var backupCopy = Slots.KeepUnreadable(Slots.BackupPath, ToolHelper.Now, out _);
            if (backupCopy != null) kept += "; the previous save " + Path.GetFileName(Slots.BackupPath) + " could not be read either (" + backup.Error + "), kept as " + backupCopy;
        }
        Log?.Error(name + " could not be read (" + why + ")" + kept + "; a new game begins");
        ResetData();
        LoadOutcome = SaveLoadOutcome.Lost;
    }

    private bool TryPromoteTemp()
    {
        try
        {
            File.Move(Slots.TempPath, dataPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error("cant use the temporary save: " + ex.Message);
            return false;
        }
    }

    private static RecordReadResult ReadSaveFile(string path)
    {
        var read = SaveSlots.Read(path);
        return read.IsRead ? SaveFile.Read(read.Bytes, KEY) : RecordReadResult.Unreadable(read.Problem);
    }

    /// <summary>
    /// Takes a record read from a save into play: its repairs are logged, energy is caught up, the tasks are rebuilt
    /// and re-checked, and a record older than the purchase part gets one.
    /// </summary>
    public void AdoptLoadedRecord(RecordReadResult read)
    {
        foreach (var line in read.Lines) Log?.Error(line);
        gameData = read.Record!;
        _recordInPlay = true;
        // Saves from before every owned item counted as seen get their chain levels here.
        RecordDiscoveredItems();
        CatchUpEnergy();
        ReSetListGameCurrentTasks();
        ReCheckGameTask();
        if (gameData.IAPData is null) gameData.IAPData = new IAPData(true);
    }

    /// <summary>Creates a new game: new-game wallet, first board, starting tasks, first drops; then saves it.</summary>
    public void ResetData()
    {
        var wallet = GameJson.FromJson<Collectibles>(BuiltInTables.Read("collectible_data"));
        gameData = new GameData(wallet.collectibles ?? new List<Collectible>());
        gameData.IIDOnBoard.AddRange(GameJson.FromJson<List<IngameItemData>>(Tables.GetTableText("First_Board_Data")));
        RecordDiscoveredItems();
        gameData.CurrentTasks = new List<string>();
        foreach (var task in ListGameTasks)
            if (task.UnlockRequirements is { Count: > 0 } && task.UnlockRequirements[0].Key == "0")
                AddGameDataCurrentTask(task.TaskID);
        gameData.ListInitItemIDs.AddRange(GameJson.FromJson<List<InitItemIDs>>(Tables.GetTableText("First_Drops_Data")));
        ReSetListGameCurrentTasks();
        gameData.IAPData.SetUpIAPData();
        _recordInPlay = true;
        SaveData(false);
    }

    /// <summary>
    /// Writes the save file now. The bytes are forced to disk in a temporary file before it replaces the save, and
    /// the replaced save stays as "data.dat.bak", so neither a kill nor a power cut can lose the last save.
    /// <paramref name="postData"/> also asks for a cloud upload; false withdraws one still pending.
    /// </summary>
    public void SaveData(bool postData)
    {
        shouldPostData = postData;
        gameData.SaveTime = ToolHelper.ConvertToUnixTimeNow();
        // A full or read-only disk must not stop the game: the previous save is still whole on disk, the file
        // layer logged why, and it writes the save again a few seconds later until it goes through.
        Saver.Save(gameData);
    }

    /// <summary>The last save did not reach the disk yet (the file layer is trying again).</summary>
    public bool SavePending => Runtime.Current?.Files.IsPending(dataPath) ?? false;
}
