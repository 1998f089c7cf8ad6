using Brevant.Content;
using Brevant.Engine;
using Brevant.Engine.Storage;

namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>Suffix of the copy kept of a save that could not be read.</summary>
    public const string BadSaveSuffix = ".bad";

    private SaveFile _saveFile = null!;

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
        SceneLoading.LoadScene("Decoration", false, true);
    }

    /// <summary>Parses the task table (appended) and the bubble configuration.</summary>
    public void PrepareGameData()
    {
        ListGameTasks.AddRange(GameJson.FromJson<List<GameTask>>(Tables.GetTableText("task_data")));
        DoubleBubbleConfig = GameJson.FromJson<DoubleBubbleConfig>(Tables.GetTableText("Double_Bubble_Config"));
    }

    /// <summary>Reads the save file, or creates a new game when there is none or it cannot be read.</summary>
    public void LoadLocalData()
    {
        if (!File.Exists(dataPath))
        {
            ResetData();
            return;
        }
        GameData loaded;
        try
        {
            loaded = SaveFile.Decode(File.ReadAllBytes(dataPath), KEY);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log?.Error(ex.Message);
            KeepUnreadableSave();
            ResetData();
            return;
        }
        gameData = loaded;
        _recordInPlay = true;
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
    /// Writes the save file now, through a temporary file and a rename so a crash mid-write keeps the last save.
    /// <paramref name="postData"/> also asks for a cloud upload; false withdraws one still pending.
    /// </summary>
    public void SaveData(bool postData)
    {
        shouldPostData = postData;
        gameData.SaveTime = ToolHelper.ConvertToUnixTimeNow();
        var bytes = _saveFile.Encode(gameData);
        try
        {
            SafeFile.WriteAllBytes(dataPath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not stop the game; the previous save is still whole on disk.
            Log?.Error("cant save data: " + ex.Message);
        }
    }

    /// <summary>Sets an unreadable save aside as "data.dat.bad" (the newest one kept) before a new game replaces it.</summary>
    private void KeepUnreadableSave()
    {
        try
        {
            File.Copy(dataPath, dataPath + BadSaveSuffix, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error("cant keep unreadable save: " + ex.Message);
        }
    }
}
