namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>
    /// Makes <paramref name="record"/> (the cloud copy) the player record: the current tasks are rebuilt and
    /// re-checked, as after loading the save file, and it is saved here without a cloud upload.
    /// </summary>
    public void RestoreRecord(GameData record)
    {
        gameData = record;
        _recordInPlay = true;
        // A welcome gift waiting on the installation that uploaded the copy is that installation's to collect.
        gameData.WelcomeGiftPending = false;
        if (gameData.IAPData is null) gameData.IAPData = new IAPData(true);
        ReSetListGameCurrentTasks();
        ReCheckGameTask();
        SaveData(false);
    }

    /// <summary>The player record's JSON as the save file holds it before scrambling (the cloud copy's form).</summary>
    public string GetGameDataJson() => SaveFile.RecordText(gameData);
}
