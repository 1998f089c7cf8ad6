namespace Brevant.Platform;

/// <summary>
/// Where the game tables' JSON texts come from (remote configuration with built-in fallbacks). The readers ask for
/// each table by its own getter; a source need only answer <see cref="GetTableText"/>.
/// </summary>
public interface IGameTableSource
{
    /// <summary>The JSON text of the table named <paramref name="key"/> ("Item_Data", "task_data", ...).</summary>
    string GetTableText(string key);

    string GetItemData() => GetTableText("Item_Data");
    string GetTaskData() => GetTableText("task_data");
    string GetLevelData() => GetTableText("Level_Data");
    string GetFirstBoardData() => GetTableText("First_Board_Data");
    string GetFirstDropsData() => GetTableText("First_Drops_Data");
    string GetDoubleBubbleConfig() => GetTableText("Double_Bubble_Config");
    string GetShopItemConfig() => GetTableText("Shop_Item_Config");
    string GetPlayerClassifyData() => GetTableText("Player_Classify_Data");
    string GetInfoMaxLevel() => GetTableText("Info_Max_Level");
}
