using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;

namespace Brevant.Tutorial;

/// <summary>
/// The board's hint loop for the first tasks: the hand points at the big toolbox while it has drops, else at the
/// task button when a task can be claimed. Every wait is game time, so a pausing dialog holds it still; it ends
/// when task "0_1_4" is done or when the board state destroys the hand.
/// </summary>
public sealed class BoardHintLoop : Component
{
    public const double FirstWait = 7, Beat = 1.7;
    public const string ProducerID = "1_2_4";
    public const string LastTaskID = "0_1_4";

    public PointingHand Hand = null!;

    private ItemHolder? _remembered;

    /// <summary>Makes the hidden hand under <paramref name="parent"/> and starts the loop on it.</summary>
    public static BoardHintLoop Start(Node parent)
    {
        var hand = PointingHand.Create(parent);
        hand.Node.Name = "HandTutorialLoop";
        var loop = hand.Node.AddComponent(new BoardHintLoop { Hand = hand });
        // The hand's node is hidden, so the loop runs on a scheduler owned by this component, not on its update.
        loop.StartCoroutine(loop.Run());
        return loop;
    }

    private System.Collections.IEnumerator Run()
    {
        yield return new WaitForSeconds(FirstWait);
        while (true)
        {
            var data = DataController.instance;
            if (data.IsDoneTask(LastTaskID))
            {
                Hand.Hide();
                yield break;
            }
            yield return new WaitForSeconds(Beat);
            var found = BoardFocus.Cells(i => i.itemData.ID == ProducerID && i.itemData.CurrentItemCandrop > 0).FirstOrDefault();
            if (found != null)
            {
                _remembered = found;
                Hand.PressAt(BoardFocus.Centre(found));
                yield return new WaitForSeconds(Beat);
                Hand.Hide();
            }
            if (_remembered != null && !_remembered.IsEmptyHolder() && _remembered.ItemController!.itemData.CurrentItemCandrop > 0) continue;
            if (!AnyClaimable(data)) continue;
            var button = GamePlayController.instance?.TaskButton;
            if (button != null)
            {
                Hand.PressAt(Rect.Of(button).Centre);
                yield return new WaitForSeconds(Beat);
                Hand.Hide();
            }
            yield return new WaitForSeconds(Beat);
        }
    }

    private static bool AnyClaimable(DataController data)
    {
        foreach (var task in data.ListGameCurrentTasks)
            if (data.IsCompleteTask(task.TaskID)) return true;
        return false;
    }
}
