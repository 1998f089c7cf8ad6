namespace Brevant.Board;

/// <summary>Names of the board screen's nodes that other screens look up.</summary>
public static class GameButtonNames
{
    /// <summary>The task button; the board state wires its click and badge.</summary>
    public const string Task = "TaskButton";

    /// <summary>The reward-queue slot, where the queue button appears (also the fly-in target of queued rewards).</summary>
    public const string QueueSlot = "tfInQueue";

    public const string Inventory = "InventoryButton";
}
