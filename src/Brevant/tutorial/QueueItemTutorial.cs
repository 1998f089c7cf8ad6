using Brevant.Board;

namespace Brevant.Tutorial;

/// <summary>A dialog step about the reward queue: ends at once when no queued reward is on the board.</summary>
public sealed class QueueItemTutorial : TutorialAddOn
{
    public static bool QueueShown() => GamePlayController.instance?.goInQueue is { } q && q.Node.ActiveInHierarchy;

    protected override void Begin()
    {
        if (!QueueShown()) EndDialog();
    }

    /// <summary>Places the waiting reward (as a tap on the queue would), then ends the step.</summary>
    public void OnClickQueueItem()
    {
        var queue = GamePlayController.instance?.goInQueue;
        if (queue != null && queue.Node.ActiveInHierarchy) queue.OnClick();
        EndDialog();
    }
}
