namespace Brevant.Core;

/// <summary>
/// What the data store asks of the merge board while it is loaded: the board registers itself in
/// <see cref="DataController.MergeBoard"/> when it starts and clears it when it goes.
/// </summary>
public interface IMergeBoard
{
    /// <summary>Show or refresh the reward-queue button.</summary>
    void InitInQueueItem();

    /// <summary>Show (true) or hide the open-me mark of every chest that may start unlocking.</summary>
    void SetChestOpenMarks(bool show);

    /// <summary>Refresh the task mark of every item on the board.</summary>
    void RefreshTaskMarks();
}
