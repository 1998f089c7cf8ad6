using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Tasks;
using static Brevant.Tutorial.TutorialDialogLayer;

namespace Brevant.Tutorial;

/// <summary>
/// What each tutorial says and shows, step by step. The guide speaks short, warm lines (the texts are in the
/// language files under "txt_tut_..."); every step that asks for a press lifts the real object out of the dim.
/// </summary>
public static class TutorialContent
{
    public const string ShopButton = "ShopButton";

    /// <summary>Real seconds a line praising a merge waits, so the burst has played and the new item shows.</summary>
    public const float MergeShowSeconds = MergeBurst.Seconds + 0.35f;

    private static readonly Dictionary<string, Action<TutorialBuilder>> Scripts = new()
    {
        [TutorialIds.HomeTutorial] = t =>
        {
            // Once the greeting is read, the first task's furniture calls for attention (its bubble pops).
            var call = t.With<DelaySendMessage>();
            call.delay = 1.5f;
            call.qorvMessageType = QorvMessageType.OnTutorial10000000;
            t.Say("txt_tut_home_hello", Middle)
                .Point("txt_tut_home_play", () => TutorialTargets.Find(MainMenuTutorial.PlayButton), t.With<MainMenuTutorial>().OnClickPlayBtn, Middle);
        },

        [TutorialIds.FirstMergeTutorial] = t => t
            .Say("txt_tut_board_hello", High)
            .Merge("3_1_2", "txt_tut_merge_nails", High),

        [TutorialIds.FirstClaimTask] = t =>
        {
            var tasks = t.With<TaskPanelTutorial>();
            tasks.taskId = TutorialIds.FirstClaimTask;
            t.Wait(MergeShowSeconds).Say("txt_tut_hammer", High)
                .Point("txt_tut_open_tasks", () => GamePlayController.instance?.TaskButton, t.With<MergeGamePlayTutorial>().OnClickTaskBtn, Low)
                .Point("txt_tut_finish_task", tasks.FinishButton, tasks.OnClickFinishTask, High);
        },

        [TutorialIds.FirstClaimTutorial] = t =>
        {
            var tasks = t.With<TaskPanelTutorial>();
            t.Point("txt_tut_claim", TaskPanelTutorial.ClaimButton, tasks.OnTaskDetailClickFinish, High)
                .HideDialog()
                .Wait((float)TaskDetailPanel.RenovationDelay + 0.1f)
                .AfterCelebration()
                .Say("txt_tut_renovated", High)
                .Point("txt_tut_back_to_board", () => TutorialTargets.Find(MainMenuTutorial.PlayButton), t.With<MainMenuTutorial>().OnClickPlayBtn, High);
        },

        [TutorialIds.ProducerTutorial] = t => t
            .Say("txt_tut_producer", High)
            .Produce(BoardHintLoop.ProducerID, "", "txt_tut_tap_producer", High)
            .Merge("3_1_1", "txt_tut_merge_screws", High)
            .Merge("18_1_1", "txt_tut_merge_twigs", High)
            .Wait(MergeShowSeconds)
            .Say("txt_tut_producer_more", High),

        [TutorialIds.QueueTutorial] = t =>
        {
            QueueItemTutorial? queue = null;
            t.Point("txt_tut_queue", () => GamePlayController.instance?.goInQueue?.Node, () => queue?.OnClickQueueItem(), Low,
                node => queue = node.AddComponent<QueueItemTutorial>());
        },

        [TutorialIds.TimeSkipTutorial] = t => t
            .FocusItem(new MergeItemFocusTutorial { itemId = TutorialIds.TimeSkipTutorial }, "txt_tut_hourglass", High)
            .Say("txt_tut_hourglass_use", High),

        [TutorialIds.ChestTutorial] = t => t
            .FocusItem(new MergeItemFocusTutorial { itemId = TutorialIds.ChestTutorial }, "txt_tut_chest", High)
            .Point("txt_tut_chest_open", () => TutorialTargets.Find(ItemInformationTutorial.OpenChestButton), t.With<ItemInformationTutorial>().OnClickOpenChest, High),

        [TutorialIds.BubbleTutorial] = t => t
            .FocusItem(new BubbleItemFocusTutorial(), "txt_tut_bubble", High)
            .Point("txt_tut_bubble_open", () => TutorialTargets.Find(ItemInformationTutorial.UnlockButton), t.With<ItemInformationTutorial>().OnClickBreakBubble, High),

        [TutorialIds.LevelUpTutorial] = t => t
            .Point("txt_tut_level", () => TutorialTargets.Find(TopBarTutorial.LevelButton), t.With<TopBarTutorial>().OnClickLevelBtn, High)
            .Point("txt_tut_level_up", () => TutorialTargets.Find(PanelLevelTutorial.LevelUpButton), t.With<PanelLevelTutorial>().OnBtnLevelUpClick, High),

        [TutorialIds.BagUnlockedTutorial] = t => t
            .Say("txt_tut_bag_unlocked", Middle)
            .With(node => node.AddComponent(new FocusFurnitureTutorial { funitureId = FurnitureOf(TutorialIds.BagTask) }))
            .Point("txt_tut_bag_go", () => TutorialTargets.Find(MainMenuTutorial.PlayButton), t.With<MainMenuTutorial>().OnClickPlayBtn, Middle),

        [TutorialIds.BagTutorial] = t => t
            .Point("txt_tut_bag", () => GamePlayController.instance?.InventoryButton, t.With<MergeGamePlayTutorial>().OnClickInventoryBtn, Low),

        [TutorialIds.FirstHourTutorial] = t => t
            .Point("txt_tut_shop_open", () => TutorialTargets.Find(ShopButton), () => GameServices.Shop.OpenShop(Shop.ShopPanelController.DailyOffer), Middle)
            .Point("txt_tut_shop_free", FreeOfferButton, () => FreeOffer()?.claimButton.Button.Press(), High)
            .Say("txt_tut_shop_daily", High),

        [TutorialIds.ShopTutorial] = t => t
            .Say("txt_tut_shop_home", Middle)
            .Point("txt_tut_shop_go", () => TutorialTargets.Find(MainMenuTutorial.PlayButton), t.With<MainMenuTutorial>().OnClickPlayBtn, Middle),

        [TutorialIds.DecorationTutorial] = t =>
        {
            var furniture = FurnitureOf(TutorialIds.DecorationTask);
            var renovate = t.With<RenovateBtnTutorial>();
            renovate.furnitureId = furniture;
            var pick = t.With<DecorationSkinTutorial>();
            pick.furnitureId = furniture;
            t.Point("txt_tut_decorate", () => TutorialTargets.Find(MainMenuTutorial.DecorationButton), t.With<MainMenuTutorial>().OnClickDecorationBtn, Middle)
                .Point("txt_tut_deco_brush", renovate.Brush, renovate.OnClickRenovate, Low,
                    node => node.AddComponent(new FocusFurnitureTutorial { funitureId = furniture }))
                .Point("txt_tut_deco_skin", () => OtherSkin()?.Node, () =>
                {
                    if (OtherSkin() is not { } cell) return;
                    pick.skin = cell.skin;
                    pick.OnClickSkin();
                }, High)
                .Point("txt_tut_deco_apply", () => SkinPanel()?.applyBtn, () => SkinPanel()?.OnClickApplyBtn(), High)
                .Say("txt_tut_deco_done", High);
        },

        // The purse is on the board, so home only sends the player there; the board shows it.
        [TutorialIds.LateTutorial] = t => t
            .Point("txt_tut_purse_go", () => TutorialTargets.Find(MainMenuTutorial.PlayButton), t.With<MainMenuTutorial>().OnClickPlayBtn, Middle),

        [TutorialIds.PurseTutorial] = t =>
        {
            QueueItemTutorial? queue = null;
            t.Point("txt_tut_purse", () => GamePlayController.instance?.goInQueue?.Node, () => queue?.OnClickQueueItem(), Low,
                node => queue = node.AddComponent<QueueItemTutorial>());
        },

        [TutorialIds.TaskPanelTutorial] = t =>
        {
            var tasks = t.With<TaskPanelTutorial>();
            tasks.taskId = TutorialIds.TaskPanelTutorialTask;
            t.Point("txt_tut_task_ready", tasks.FinishButton, tasks.OnClickFinishTask, High);
        },
    };

    /// <summary>The furniture a task renovates: the second number of its furniture id ("1_107_1" is 107); -1 when unknown.</summary>
    public static int FurnitureOf(string taskId)
    {
        var task = DataController.instance.ListGameTasks.Find(x => x.TaskID == taskId);
        var parts = task?.FunitureID.Split('_');
        return parts is { Length: >= 2 } && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    /// <summary>
    /// Searched on each call instead of being cached, so a panel that was closed and reopened is
    /// found again.
    /// </summary>
    private static Home.DecorationSkinPanel? SkinPanel() => TutorialTargets.FindComponent<Home.DecorationSkinPanel>(p => p.IsCurrent);

    // A style the furniture does not wear yet and may take.
    private static Home.SkinElement? OtherSkin()
    {
        var panel = SkinPanel();
        // Without a decoration state worn is -1, but then the CanApplySkin test yields null, which
        // is not true, so no cell passes below.
        var worn = panel?.decorationState?.Skin ?? -1;
        // Takes the first match in list order: with style 2 worn and cells 1 (locked), 2 and 3,
        // the result is 3 if it may be applied and is shown. A missing panel gives null.
        return panel?.cells.FirstOrDefault(c => !c.IsLocked && c.skin != worn && panel.decorationState?.CanApplySkin(c.skin) == true
            && c.Node.ActiveInHierarchy);
    }

    // The shop's free daily gift, while it can be taken.
    private static Shop.DailyOfferElement? FreeOffer() =>
        TutorialTargets.FindComponent<Shop.DailyOfferElement>(e => !e.isAdsReward && e.claimButton.Node.ActiveInHierarchy);

    private static Node? FreeOfferButton() => FreeOffer()?.claimButton.Node;

    // Tutorials that live on after the panel that started them closes: the first claim walks on to the renovation,
    // and the detail panel closes itself right after starting the tutorials of the later claims.
    private static readonly HashSet<string> OutliveOwner = new()
    {
        TutorialIds.FirstClaimTutorial, TutorialIds.ShopTutorial, TutorialIds.DecorationTutorial, TutorialIds.LateTutorial,
    };

    /// <summary>The ids with content.</summary>
    public static IEnumerable<string> Ids => Scripts.Keys;

    /// <summary>
    /// TutorialService.TryStart asks this first because its Create records the id as done before
    /// the content is built; otherwise an id without content would be marked done with nothing
    /// shown.
    /// </summary>
    public static bool Has(string id) => Scripts.ContainsKey(id);

    /// <summary>Builds the tutorial of <paramref name="id"/> on <paramref name="panelLayer"/>; null when it has no content.</summary>
    public static TutorialFlow? Create(string id, Node panelLayer, Node? owner)
    {
        if (!Scripts.TryGetValue(id, out var script)) return null;
        // TutorialFlow.Update ends a flow once its owner is destroyed or inactive; a null owner
        // switches that check off for the ids that must go on.
        var builder = new TutorialBuilder(id, panelLayer, OutliveOwner.Contains(id) ? null : owner);
        script(builder);
        return builder.Build();
    }
}
