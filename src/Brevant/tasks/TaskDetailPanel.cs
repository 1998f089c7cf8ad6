using System.Collections;
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// A task's detail panel in the home scene: what it asks for, what it pays, and Claim when it can be claimed
/// (else Play, to go to the board, and Close). The claim runs once: it consumes the items, pays the rewards with
/// their flying effects, and a second later renovates the furniture.
/// </summary>
public sealed class TaskDetailPanel : BasePanel
{
    /// <summary>After a claim, first match only: (task claimed, tutorial it starts).</summary>
    public static readonly IReadOnlyList<(string TaskID, string TutorialID)> AfterClaimTutorials =
    [
        ("0_1_9", "15000000"),
        ("0_2_1", "13000000"),
        ("0_1_13", "17000000"),
    ];

    public const float CardWidth = 940f;
    public const float ConditionCellSize = 190f;
    public const float RewardCellSize = 132f;
    public const int RewardColumns = 5;
    public const float RewardCellHeight = RewardCellSize * DisplayItem.NamedHeightPerSize;

    /// <summary>Real seconds between paying the rewards and the renovation.</summary>
    public const double RenovationDelay = 1.0;

    public Text? unlockDescription;

    /// <summary>Under the level: the first task a level task still waits for, so a missing Claim makes sense.</summary>
    public Text? prerequisiteHint;
    public Button claimBtn = null!;
    public Button playBtn = null!;
    public Button closeBtn = null!;
    public Node levelCondition = null!;
    public Node conditions = null!;
    public Node rewards = null!;

    /// <summary>Where item rewards fly (the queue spot on the board, else the home's play button); the panel's centre when neither exists.</summary>
    public Node? itemInQueuePosition;

    public GameTask task = null!;

    public List<DisplayItem> ConditionCells { get; } = new();
    public List<DisplayItem> RewardCells { get; } = new();

    /// <summary>The claim has started (it runs once per panel).</summary>
    public bool IsClaiming { get; private set; }

    /// <summary>The claim sequence has run to its end.</summary>
    public bool ClaimFinished { get; private set; }

    /// <summary>Creates a detail panel for <paramref name="task"/> on the current scene's panel layer.</summary>
    public static TaskDetailPanel Spawn(GameTask task, Node? parent = null)
    {
        // The card grows with the rows of rewards, so the claim button sits right under them.
        var rewardRows = Math.Max(1, ((task.Rewards?.Count ?? 0) + RewardColumns - 1) / RewardColumns);
        var gridHeight = 16 + rewardRows * RewardCellHeight + (rewardRows - 1) * 18;
        var buttonCentre = 360 + 90 + gridHeight + 40 + 70;
        var cardSize = new Vector2(CardWidth, buttonCentre + 90 + 200);
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), "TaskDetailCanvas", TaskUi.TaskTitle(task.TaskID), cardSize);
        var body = frame.Body;

        var needed = Ui.Box(body, "Needed", new Vector2(body.Size.X, 330), new Vector2(0.5f, 0f), new Vector2(0, 165));
        TaskUi.Heading(needed, "Heading", TaskUi.Txt("txt_task_needs"), new Vector2(0, 42));
        var conditionRow = Ui.Box(needed, "conditions", new Vector2(10, ConditionCellSize), new Vector2(0.5f, 0f), new Vector2(0, 100 + ConditionCellSize / 2f));
        var conditionLayout = conditionRow.AddComponent<StackLayout>();
        conditionLayout.Horizontal = true;
        conditionLayout.Spacing = 34;
        conditionLayout.Padding = 0;

        var level = Ui.Box(needed, "levelCondition", new Vector2(620, ConditionCellSize), new Vector2(0.5f, 0f), new Vector2(0, 100 + ConditionCellSize / 2f));
        var levelNumber = TaskUi.LevelStar(level, "LevelStar", ConditionCellSize, new Vector2(0f, 0.5f), new Vector2(ConditionCellSize / 2f, 0), "");
        TaskUi.Label(level, "Reach", TaskItemController.ReachLevelText(DataController.GetTaskLevelRequirement(task)), 48, Palette.CocoaSoft, new Vector2(400, 70),
            new Vector2(0f, 0.5f), new Vector2(ConditionCellSize + 230, -20), TextAlign.Left, bold: false);
        var after = TaskUi.Label(level, "After", "", 34, Palette.Coral, new Vector2(400, 50),
            new Vector2(0f, 0.5f), new Vector2(ConditionCellSize + 230, 40), TextAlign.Left, bold: false);

        var paid = Ui.Box(body, "Rewards", new Vector2(body.Size.X, 90 + gridHeight), new Vector2(0.5f, 0f), new Vector2(0, 360 + (90 + gridHeight) / 2f));
        TaskUi.Heading(paid, "Heading", TaskUi.Txt("txt_rewards"), new Vector2(0, 42));
        var rewardGrid = TaskUi.RewardGrid(paid, "rewards", 90, RewardCellSize + 30, RewardCellHeight, 8);

        var claim = Ui.Button(body, "claimBtn", new Vector2(380, 140), new Vector2(0.5f, 0f), new Vector2(0, buttonCentre),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_claim"), 56);
        var play = Ui.Button(body, "playBtn", new Vector2(380, 140), new Vector2(0.5f, 0f), new Vector2(0, buttonCentre),
            Palette.Coral, Palette.CoralDark, "ui_play", TaskUi.Txt("txt_play"), 44);

        var panel = new TaskDetailPanel
        {
            unlockDescription = levelNumber,
            prerequisiteHint = after,
            claimBtn = claim,
            playBtn = play,
            closeBtn = frame.CloseButton,
            levelCondition = level,
            conditions = conditionRow,
            rewards = rewardGrid,
            itemInQueuePosition = GameServices.Screens.FlyTarget(0),
            task = task,
        };
        claim.Click += panel.OnClickClaim;
        play.Click += panel.OnClickPlay;
        frame.CloseButton.Click += panel.OnClickClose;
        frame.Root.AddComponent(panel);
        panel.Fill();
        return panel;
    }

    // Builds the content once, as the panel opens.
    private void Fill()
    {
        var data = DataController.instance;
        var claimable = data.IsCompleteTask(task.TaskID);
        claimBtn.Node.SetActive(claimable);
        playBtn.Node.SetActive(!claimable);
        closeBtn.Node.SetActive(!claimable);
        levelCondition.SetActive(task.IsLevelTask());
        conditions.SetActive(!task.IsLevelTask());

        if (!task.IsLevelTask())
        {
            if (task.CompleteCondition != null)
                foreach (var condition in task.CompleteCondition)
                    ConditionCells.Add(TaskItemController.ConditionCell(conditions, condition, ConditionCellSize, data));
            conditions.GetComponent<StackLayout>()?.Arrange();
        }
        else if (unlockDescription != null)
        {
            unlockDescription.Value = DataController.GetTaskLevelRequirement(task).ToString(CultureInfo.InvariantCulture);
            if (prerequisiteHint != null) prerequisiteHint.Value = WaitingFor(data, task);
        }

        var grid = rewards.GetComponent<GridLayout>();
        if (grid != null) grid.Columns = Math.Clamp(task.Rewards?.Count ?? 1, 1, RewardColumns);
        if (task.Rewards != null)
            foreach (var reward in task.Rewards)
            {
                var cell = DisplayItem.Create(rewards, "Reward_" + reward.Key, RewardCellSize, withName: true);
                cell.SetUpData("icon_" + reward.Key, "", true);
                var key = reward.Key;
                cell.OnTap(() => Panels.ListItemInfoPanelController.Spawn(key));
                RewardCells.Add(cell);
            }
        grid?.Arrange();

        if (task.TaskID == TutorialIds.FirstClaimTask && !data.IsDoneTutorial(TutorialIds.FirstClaimTutorial)
            && GameServices.Tutorials.TryStart(TutorialIds.FirstClaimTutorial, Node))
            data.AddDoneTutorial(TutorialIds.FirstClaimTutorial);
    }

    // "After: <title>" for the first prerequisite not done yet; "" when none is missing.
    private static string WaitingFor(DataController? data, GameTask task)
    {
        if (data == null || task.UnlockRequirements == null) return "";
        foreach (var kv in task.UnlockRequirements)
            if (kv.Key == "1" && !data.IsDoneTask(kv.Value))
                return TaskUi.Format("txt_task_after", TaskUi.TaskTitle(kv.Value));
        return "";
    }

    public void OnClickClaim() => StartCoroutine(DelayClaimReward());

    /// <summary>Goes to the board from the home screen and closes.</summary>
    public void OnClickPlay()
    {
        GameServices.Screens.PressPlay();
        Close();
    }

    /// <summary>Closes, unless the claim is running: its last step (the renovation) must not be cut off.</summary>
    public override void OnClickClose()
    {
        if (IsClaiming && !ClaimFinished) return;
        Close();
    }

    /// <summary>The claim sequence; runs once per panel (a second start does nothing).</summary>
    public IEnumerator DelayClaimReward()
    {
        if (IsClaiming) yield break;
        IsClaiming = true;
        claimBtn.Interactable = false;
        claimBtn.Node.Alpha = TaskUi.DisabledAlpha;
        var data = DataController.instance;
        if (!data.FinishTask(task, FlyReward))
        {
            ClaimFinished = true;
            Close();
            yield break;
        }

        // The rewards fly and the renovation follows: the claim is one celebration, which nothing interrupts.
        Attention.Celebrate(RenovationDelay + 0.5);
        yield return new WaitForRealSeconds(RenovationDelay);
        data.RenovateTaskFurniture(task);

        GameServices.Screens.RefreshTaskBadge();
        ClaimFinished = true;

        foreach (var (taskID, tutorialID) in AfterClaimTutorials)
        {
            if (task.TaskID != taskID || data.IsDoneTutorial(tutorialID)) continue;
            // First match only.
            GameServices.Advertising.HideBannerAds();
            if (GameServices.Tutorials.TryStart(tutorialID, Node)) data.AddDoneTutorial(tutorialID);
            Close();
            yield break;
        }
        GameServices.RemoveAdsOffer.TryShowPopUp();
        Close();
    }

    // Each unit paid: a currency unit plays the top bar's earn effect from its reward cell, an item flies from
    // its cell to where the reward queue is shown.
    private void FlyReward(RewardUnit unit)
    {
        var from = unit.Index < RewardCells.Count ? TaskUi.Centre(RewardCells[unit.Index].icon.Node) : TaskUi.Centre(Node);
        if (unit.IsCurrency)
        {
            Earn(unit.TypeID, from, unit.Worth);
            return;
        }
        var target = itemInQueuePosition != null && !itemInQueuePosition.IsDestroyed ? TaskUi.Centre(itemInQueuePosition) : TaskUi.Centre(Node);
        FlyingRewardItem.Spawn(TaskUi.SceneRoot(Node), unit.ItemID, from, target);
    }

    /// <summary>The top bar's earn effect of a currency chain, from <paramref name="from"/>, carrying <paramref name="worth"/>.</summary>
    public static void Earn(int typeID, Vector2 from, int worth) => GameServices.Screens.SpawnEarnEffect(typeID, from, worth);
}
