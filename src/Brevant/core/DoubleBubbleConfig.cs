namespace Brevant.Core;

/// <summary>The bubble settings (table "Double_Bubble_Config", one object); the three lists are read by position.</summary>
[Serializable]
public sealed class DoubleBubbleConfig
{
    /// <summary>Bubbles appear only after this task is done.</summary>
    public string UnlockTaskID = "";

    /// <summary>Item ids that never produce a bubble.</summary>
    public List<string> NoneDropBubble = new();

    public List<int> BasePercent = new();
    public List<int> PerLevel = new();
    public List<int> Max = new();

    /// <summary>Whether bubbles may drop for this record: its unlock task and tutorial "27_4_1" are done.</summary>
    public bool IsUnlockedBy(GameData record) =>
        record.DoneTasks.Contains(UnlockTaskID) && record.Tutorials.Contains(TutorialIds.TimeSkipTutorial);
}
