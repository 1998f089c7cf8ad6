using System.Collections;
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Services;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// The level panel, opened from the top bar's level button: the level, the experience bar towards the next
/// level, what the current level pays when it is left, and the level-up button (grey until the threshold).
/// It fills itself once, when created.
/// </summary>
public sealed class PanelLevelController : BasePanel
{
    public const float CardWidth = 900f;
    public const float RewardCellHeight = RewardCellSize * DisplayItem.NamedHeightPerSize;
    public const float RewardCellSize = 132f;
    public const int RewardColumns = 4;

    /// <summary>Where the rewards start in the card's body; the star, the bar and the heading sit above them.</summary>
    private const float GridTop = 450f;
    public const string LevelUpSound = "sfx_lv_up";

    /// <summary>Real seconds from the level-up to the panel closing.</summary>
    public const double CloseDelaySeconds = 1.0;

    /// <summary>The bar's fill and its designed (full) width.</summary>
    public Node progressBar = null!;
    public float progressWidth;

    public Text levelText = null!;
    public Text expText = null!;

    /// <summary>What pulses while a level-up is possible (the star with the level text).</summary>
    public Node levelGroup = null!;

    public Node Contain = null!;
    public Node? itemInQueuePosition;
    public Node? playBtnPosition;
    public Button BtnLevelUp = null!;
    public Button GrayBtnLeveUp = null!;

    public List<DisplayItem> RewardCells { get; } = new();

    /// <summary>The level-up has been pressed (it runs once per panel).</summary>
    public bool LevelUpStarted { get; private set; }

    /// <summary>The panel opened last (tests and scenarios look at it).</summary>
    public static PanelLevelController? Last => RunSlot<PanelLevelController>.Get();

    /// <summary>Opens a level panel on the current scene's panel layer (the top bar's level button calls this).</summary>
    public static PanelLevelController Open(Node? parent = null)
    {
        // The card grows with the rows of rewards, so the button sits right under them.
        var data = DataController.instance;
        var rewardCount = data.GetPlayerLevelData(data.Level)?.Rewards?.Count ?? 0;
        var rows = Math.Max(1, (rewardCount + RewardColumns - 1) / RewardColumns);
        var gridHeight = 16 + rows * RewardCellHeight + (rows - 1) * 18;
        var buttonCentre = GridTop + gridHeight + 40 + 70;
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), "PanelLevel", TaskUi.Txt("txt_level"),
            new Vector2(CardWidth, buttonCentre + 90 + 200));
        var body = frame.Body;

        var star = Ui.Box(body, "LevelGroup", new Vector2(230, 230), new Vector2(0.5f, 0f), new Vector2(0, GridTop - 350));
        var level = TaskUi.LevelStar(star, "Star", 230, new Vector2(0.5f, 0.5f), Vector2.Zero, "");

        var track = Ui.Box(body, "ExpTrack", new Vector2(700, 70), new Vector2(0.5f, 0f), new Vector2(0, GridTop - 170));
        Ui.Shape(track, TaskUi.BarTrack, 35);
        var fill = Ui.Box(track, "ExpFill", new Vector2(688, 58), new Vector2(0f, 0.5f), new Vector2(6, 0));
        fill.Pivot = new Vector2(0f, 0.5f);
        Ui.Shape(fill, TaskUi.BarFill, 29);
        var exp = TaskUi.Label(track, "ExpText", "", 40, Rgba.White, new Vector2(660, 60), new Vector2(0.5f, 0.5f), Vector2.Zero);
        exp.OutlineColor = Palette.Cocoa;
        var expIcon = Ui.Box(track, "ExpIcon", new Vector2(100, 100), new Vector2(0f, 0.5f), new Vector2(-10, 0));
        Ui.Sprite(expIcon, "ui_exp");

        TaskUi.Heading(body, "Heading", TaskUi.Txt("txt_level_rewards"), new Vector2(0, GridTop - 50));
        var contain = TaskUi.RewardGrid(body, "Contain", GridTop, RewardCellSize + 40, RewardCellHeight, 14);

        var up = Ui.Button(body, "BtnLevelUp", new Vector2(420, 140), new Vector2(0.5f, 0f), new Vector2(0, buttonCentre),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_level_up"), 54);
        var grey = TaskUi.GreyButton(body, "GrayBtnLeveUp", new Vector2(420, 140), new Vector2(0.5f, 0f), new Vector2(0, buttonCentre),
            TaskUi.Txt("txt_level_up"), 54);

        var panel = new PanelLevelController
        {
            progressBar = fill,
            progressWidth = fill.Size.X,
            levelText = level,
            expText = exp,
            levelGroup = star,
            Contain = contain,
            itemInQueuePosition = GameServices.Screens.FlyTarget(0),
            playBtnPosition = GameServices.Screens.PlayButton,
            BtnLevelUp = up,
            GrayBtnLeveUp = grey,
        };
        up.Click += panel.OnBtnLevelUpClick;
        frame.CloseButton.Click += panel.OnClickClose;
        frame.Root.AddComponent(panel);
        panel.Fill();
        RunSlot<PanelLevelController>.Set(panel);
        return panel;
    }

    private void Fill()
    {
        var data = DataController.instance;
        var row = data.GetPlayerLevelData(data.Level);
        ShowProgress(data, 0f);

        var canLevelUp = data.CanLevelUp();
        if (canLevelUp)
            Runtime.Current?.Tweens.Scale(levelGroup, new Vector2(1.1f, 1.1f), 0.25f)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
        BtnLevelUp.Node.SetActive(canLevelUp);
        GrayBtnLeveUp.Node.SetActive(!canLevelUp);

        foreach (var child in Contain.Children.ToArray()) child.Destroy();
        var rewards = row?.Rewards ?? new List<KeyValue>();
        var grid = Contain.GetComponent<GridLayout>();
        if (grid != null) grid.Columns = Math.Clamp(rewards.Count, 1, RewardColumns);
        foreach (var reward in rewards)
        {
            var cell = DisplayItem.Create(Contain, "Reward_" + reward.Key, RewardCellSize, withName: true);
            cell.SetUpData("icon_" + reward.Key, "", true);
            RewardCells.Add(cell);
        }
        if (row == null)
            TaskUi.Label(Contain, "TopLevel", TaskUi.Txt("txt_top_level"), 40, Palette.CocoaSoft,
                new Vector2(700, 120), new Vector2(0.5f, 0f), new Vector2(0, 80), bold: false);
        else grid?.Arrange();
    }

    /// <summary>
    /// The level, the experience text and the bar: its width is the designed width times min(1, EXP / threshold),
    /// full when the table has no row for the level (the top of the table). With a duration the bar slides there.
    /// </summary>
    private void ShowProgress(DataController data, float seconds)
    {
        var row = data.GetPlayerLevelData(data.Level);
        var need = row?.Exp ?? 0;
        var fraction = row == null || need <= 0 ? 1f : Math.Min(1f, Math.Max(0, data.EXP) / (float)need);
        var width = progressWidth * fraction;
        if (seconds <= 0f) progressBar.Size = new Vector2(width, progressBar.Size.Y);
        else Runtime.Current?.Tweens.Width(progressBar, width, seconds).SetEase(Ease.OutCubic).SetUpdate(true);
        levelText.Value = data.Level.ToString(CultureInfo.InvariantCulture);
        expText.Value = row == null
            ? data.EXP.ToString(CultureInfo.InvariantCulture)
            : data.EXP.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Levels up once (the button is only offered when the threshold is reached; it is not tested again).</summary>
    public void OnBtnLevelUpClick()
    {
        if (LevelUpStarted) return;
        LevelUpStarted = true;
        StartCoroutine(LevelUpRoutine());
    }

    private IEnumerator LevelUpRoutine()
    {
        BtnLevelUp.Node.SetActive(false);
        GrayBtnLeveUp.Node.SetActive(true);
        Runtime.Current?.Tweens.Kill(levelGroup);
        levelGroup.Scale = Vector2.One;

        var data = DataController.instance;
        if (data.LevelUp(FlyReward))
        {
            MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
            AudioController.instance.PlaySoundGamePlay(LevelUpSound);
            data.ReCheckGameTask();
            RefreshTaskBadge();
            // The new level and its bar show for the second before the panel closes.
            ShowProgress(data, 0.4f);
        }

        yield return new WaitForRealSeconds(CloseDelaySeconds);
        DataController.instance.MergeBoard?.InitInQueueItem();
        OnHide();
    }

    // A level task may be claimable at the new level: the task badge of the screen shown says so at once.
    private void RefreshTaskBadge()
    {
        GameServices.Screens.RefreshTaskBadge();
    }

    // A currency unit plays the top bar's earn effect from the panel; an item flies from its reward cell to the
    // queue spot on the board, or to the home's play button.
    private void FlyReward(RewardUnit unit)
    {
        if (unit.IsCurrency)
        {
            TaskDetailPanel.Earn(unit.TypeID, TaskUi.Centre(Node.Find(CardName) ?? Node), unit.Worth);
            return;
        }
        var from = unit.Index < RewardCells.Count ? TaskUi.Centre(RewardCells[unit.Index].icon.Node) : TaskUi.Centre(Node);
        var onBoard = GameServices.Screens.IsBoardShown;
        var target = onBoard ? itemInQueuePosition : playBtnPosition;
        FlyingRewardItem.Spawn(TaskUi.SceneRoot(Node), unit.ItemID, from, target != null && !target.IsDestroyed ? TaskUi.Centre(target) : from);
    }

    /// <summary>Closes: "Disappear", then removed 0.5 s later.</summary>
    public override void OnHide() => Close();

    /// <summary>Closes, unless a level-up is running (its wait and the queue refresh must not be cut off).</summary>
    public override void OnClickClose()
    {
        if (LevelUpStarted) return;
        OnHide();
    }
}
