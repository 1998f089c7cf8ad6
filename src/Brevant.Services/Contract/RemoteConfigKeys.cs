namespace Brevant.Services.Contract;

/// <summary>The configuration keys the game reads; the operator may set others, which the game ignores.</summary>
public static class RemoteConfigKeys
{
    public const string OverrideLocalData = "should_override_local_data";
    public const string TestIds = "test_ids";

    public static readonly IReadOnlyList<string> Tables =
    [
        "Item_Data", "task_data", "Level_Data", "First_Board_Data", "First_Drops_Data", "Double_Bubble_Config",
        "Shop_Item_Config", "Player_Classify_Data", "Info_Max_Level",
    ];

    public static readonly IReadOnlyList<string> All = [.. Tables, TestIds, OverrideLocalData];

    public static bool IsKnown(string key) => All.Contains(key);
}
