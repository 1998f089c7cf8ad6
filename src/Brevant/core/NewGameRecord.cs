using Brevant.Content;
using Brevant.Platform;

namespace Brevant.Core;

/// <summary>What a new game starts from, read from the tables: the new-game wallet, the first board, the starting tasks and the first drops.</summary>
public static class NewGameRecord
{
    /// <summary>
    /// A fresh record: the built-in wallet ("collectible_data"), the items of "First_Board_Data", the ids of
    /// <paramref name="startingTasks"/> as the current tasks (each logged as it is added) and the scripted drops of
    /// "First_Drops_Data". The tasks' own records and the chain levels are the caller's to build.
    /// </summary>
    public static GameData Create(IGameTableSource tables, IEnumerable<GameTask> startingTasks)
    {
        var wallet = GameJson.FromJson<Collectibles>(BuiltInTables.Read("collectible_data"));
        var record = new GameData(wallet.collectibles ?? new List<Collectible>());
        record.IIDOnBoard.AddRange(GameJson.FromJson<List<IngameItemData>>(tables.GetFirstBoardData()));
        foreach (var task in startingTasks) TaskRules.AddCurrent(record, task.TaskID);
        record.ListInitItemIDs.AddRange(GameJson.FromJson<List<InitItemIDs>>(tables.GetFirstDropsData()));
        return record;
    }
}
