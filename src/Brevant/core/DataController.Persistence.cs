using Brevant.Engine;
using Brevant.Engine.Storage;

namespace Brevant.Core;

public sealed partial class DataController
{
    private SaveStore? _store;

    /// <summary>The save's files and the cloud upload's pacing; they follow <see cref="dataPath"/>.</summary>
    public SaveStore Store => _store ??= new SaveStore(() => dataPath, KEY);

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
        ListGameTasks.AddRange(GameJson.FromJson<List<GameTask>>(Tables.GetTaskData()));
        DoubleBubbleConfig = GameJson.FromJson<DoubleBubbleConfig>(Tables.GetDoubleBubbleConfig());
        // The catalogue's text is large: read while loading, it does not bring a full collection into play later.
        GetItemDataBases();
    }

    /// <summary>
    /// Reads the save file, or creates a new game when there is none. A save that cannot be read is kept aside and
    /// the previous good save is loaded instead when it reads; only when neither does a new game begin.
    /// </summary>
    public void LoadLocalData()
    {
        var load = Store.Load(Log);
        LoadOutcome = load.Outcome;
        if (load.Read is { } read) AdoptLoadedRecord(read);
        else ResetData();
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
        gameData = NewGameRecord.Create(Tables, TaskRules.Starting());
        RecordDiscoveredItems();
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
    public void SaveData(bool postData) => Store.Save(gameData, postData);

    /// <summary>The last save did not reach the disk yet (the file layer is trying again).</summary>
    public bool SavePending => Runtime.Current?.Files.IsPending(dataPath) ?? false;
}
