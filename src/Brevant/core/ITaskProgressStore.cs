using Brevant.Platform;

namespace Brevant.Core;

/// <summary>
/// What claims and level-ups need from the data store: the record, the board and reward-queue bookkeeping, the
/// tables, saving and the reports. The data store provides it with its own members of these names.
/// </summary>
public interface ITaskProgressStore
{
    GameData GetGameData();
    Wallet Wallet { get; }
    int CountItem(string ItemID);
    IngameItemData? GetRandomIngameItemData(string ID);
    void RemoveIngameItemData(IngameItemData iid);
    void AddItemInQueue(IngameItemData iid, bool autoInit);
    GameTask? GetGameTaskData(string GameTaskID);
    PlayerLevelData? GetPlayerLevelData(int Level);
    void AddGameDataCurrentTask(string TaskID);
    void CheckCanDropBubble();
    void SaveData(bool postData);
    ITaskReports TaskReports { get; }
}
