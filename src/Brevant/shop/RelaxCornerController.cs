/*
 * Shows a ladder of rewards and pays one step for each finished video. Spawn builds the strip, bar
 * and buttons from the loaded ladder, and Start then sets the bar and list to the step reached.
 * Initialise is the common restart: it cancels the running timers, starts new ones, picks the
 * button and moves the strip and bar. It runs at the start, at midnight, after a cooldown and
 * after each payment. The step itself is not stored here but read from the placement's watch
 * count.
 */
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>
/// The relax corner: a ladder of rewards paid one step per "Ad_Relax" video, a progress bar over the steps, the
/// countdown to midnight and the placement's cooldown.
/// </summary>
public sealed class RelaxCornerController : BasePanel
{
    public string adsName = ShopAds.Relax;
    public List<RelaxRewardElement> activeElements = new();
    public List<Pack> rewardsData = new();
    public Node progressBar = null!;
    /// <summary>
    /// The full width of the bar, taken in Start before the bar is first resized. BarWidth scales
    /// from it, so reading it later would shrink the bar for good.
    /// </summary>
    public float originWidth;
    public Node rewardList = null!;
    public PriceButton watchButton = null!;
    public Node waitButton = null!;
    public Node comeBackLater = null!;
    public Text dailyCountdownText = null!;
    public Text rewardCountdownText = null!;
    public ScrollSnapController? snap;

    /// <summary>
    /// Initialise cancels all three before starting new ones, so repeated calls don't leave two
    /// loops writing to the same text.
    /// </summary>
    private ScheduledWait? _daily, _reward, _grow;
    private const float StepWidth = 150f;

    public static RelaxCornerController? Current => ShopPanelController.FindOpen<RelaxCornerController>();

    public static RelaxCornerController Spawn()
    {
        var ladder = RelaxLadder.Load();
        var frame = PanelFrame.Build(PanelLayer.Get(), "RelaxCornerPanel", ShopTexts.Get("txt_relax_title"), new Vector2(1000, 1120));
        var body = frame.Body;
        var art = Ui.Box(body, "Art", new Vector2(200, 200), new Vector2(0.5f, 0f), new Vector2(0, 110));
        Ui.Sprite(art, "shop_relax");
        ShopUi.Caption(body, "Info", ShopTexts.Get("txt_relax_info"), 34, new Vector2(820, 90), new Vector2(0, -200), Palette.CocoaSoft, bold: false).Wrap = true;

        var strip = Ui.Box(body, "Rewards", new Vector2(900, 330), new Vector2(0.5f, 0.5f), new Vector2(0, 20));
        strip.ClipChildren = true;
        var list = strip.AddChild("List");
        // Each step takes 164 (150 plus a gap of 14), with 40 added for the margins. Ten steps
        // give 1680; five would give 860, so the strip's own 900 is used.
        var width = Math.Max(900, ladder.Count * (StepWidth + 14) + 40);
        list.Size = new Vector2(width, 330);
        list.Anchor = new Vector2(0f, 0.5f);
        list.Pivot = new Vector2(0f, 0.5f);
        // Child 0 marks where the strip's snap offsets count from (one lead before the first step), child 1 is the
        // track; so step k is the list's child k + 2 and snapping to it puts it where step 0 starts.
        var mark = list.AddChild("SnapMark");
        mark.Anchor = new Vector2(0f, 0.5f);
        mark.Position = new Vector2(40 + StepWidth / 2 - ScrollSnapController.Lead, 0);
        var track = Ui.Box(list, "Track", new Vector2(width - 80, 26), new Vector2(0f, 0.5f), new Vector2(40 + (width - 80) / 2, 140));
        Ui.Shape(track, TaskUi.BarTrack, 13);
        var fill = Ui.Box(track, "Fill", new Vector2(width - 80, 26), new Vector2(0f, 0.5f), Vector2.Zero);
        // With the pivot at the left edge, a change of width moves only the right end.
        fill.Pivot = new Vector2(0f, 0.5f);
        Ui.Shape(fill, TaskUi.BarFill, 13);
        var flag = Ui.Box(track, "Start", new Vector2(30, 30), new Vector2(0f, 0.5f), new Vector2(-12, 0));
        Ui.Shape(flag, TaskUi.BarFill, 15, shape: ImageShape.Ellipse);
        var elements = new List<RelaxRewardElement>();
        for (var k = 0; k < ladder.Count; k++)
        {
            var element = RelaxRewardElement.Build(list, k, StepWidth);
            element.Node.Anchor = new Vector2(0f, 0.5f);
            // The centre of step 0 lies at 115 and that of step 1 at 279, measured from the left
            // edge of the list.
            element.Node.Position = new Vector2(40 + StepWidth / 2 + k * (StepWidth + 14), -10);
            elements.Add(element);
        }

        var daily = ShopUi.Chip(body, "DailyCountdown", new Vector2(0.5f, 1f), new Vector2(0, -230), 460);
        var watch = ShopUi.Price(body, "WatchButton", new Vector2(400, 130), new Vector2(0.5f, 1f), new Vector2(0, -80), Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        var wait = ShopUi.Price(body, "WaitButton", new Vector2(400, 130), new Vector2(0.5f, 1f), new Vector2(0, -80), ShopUi.Grey, ShopUi.GreyDark, "ui_clock", "00:00:00");
        wait.SetUsable(false);
        var later = ShopUi.Caption(body, "ComeBackLater", ShopTexts.Get("txt_relax_later"), 38, new Vector2(800, 120), new Vector2(0, 320), Palette.Cocoa);
        later.Wrap = true;
        var panel = new RelaxCornerController
        {
            rewardsData = ladder, activeElements = elements, progressBar = fill, rewardList = list, watchButton = watch, waitButton = wait.Node,
            comeBackLater = later.Node, dailyCountdownText = daily, rewardCountdownText = wait.Caption,
        };
        frame.CloseButton.Click += panel.OnClickClose;
        watch.Button.Click += panel.ClickWatchAd;
        strip.RaycastTarget = true;
        panel.snap = strip.AddComponent(new ScrollSnapController { content = list, centre = strip.Size.X / 2 });
        frame.Root.AddComponent(panel);
        return panel;
    }

    public int Step => RelaxLadder.CurrentRewardIndex();

    public int Length => rewardsData.Count;

    /// <summary>The bar's width for the step reached: (s − 1) / (n − 1) of the full width.</summary>
    public float BarWidth(int s) => Length <= 1 ? originWidth : originWidth * Math.Clamp((s - 1f) / (Length - 1f), 0f, 1f);

    protected override void Start()
    {
        originWidth = progressBar.Size.X;
        var s = Step;
        // With five steps, a count of 3 gives (3 − 1) / 4, half the width; counts of 0 and 1 both
        // give an empty bar.
        progressBar.Size = new Vector2(BarWidth(s), progressBar.Size.Y);
        // Keep the step reached in view: the list slides left as the ladder climbs.
        var range = Math.Max(0, rewardList.Size.X - rewardList.Parent!.Size.X);
        // For ten steps the list is 1680 wide and the strip 900, so the range is 780. Step 6 gives
        // 1680 × 4 / 10 = 672 and the list sits at −672; step 8 gives 1008, cut to 780 so that no
        // gap opens at the right. Steps below 2 give 0 or less and stay at the left end.
        rewardList.Position = new Vector2(-Math.Clamp(rewardList.Size.X * (s - 2f) / Math.Max(1, Length), 0, range), 0);
        SetUpElements();
        Initialise();
    }

    private void SetUpElements()
    {
        var s = Step;
        for (var k = 0; k < activeElements.Count && k < rewardsData.Count; k++) activeElements[k].SetUp(rewardsData[k], s);
    }

    public void Initialise()
    {
        _daily?.Cancel();
        _reward?.Cancel();
        _grow?.Cancel();
        _daily = StartCoroutine(DailyCountdown());
        if (ShopAds.CooldownSeconds(adsName) > 0) _reward = StartCoroutine(RewardCountdown());
        SetUpButtons();
        // The strip glides to keep the step reached in view, with the one before it at the left.
        snap?.MoveToObject("Step" + Math.Max(0, Math.Min(Step - 1, Length - 5)));
        // The bar starts to grow half a second later, and the ticks are renewed only when it has
        // finished, so a newly paid step gets its tick after the bar arrives.
        _grow = Invoke(0.5, () =>
        {
            Runtime.Current?.Tweens.Width(progressBar, BarWidth(Step), 0.5f).SetEase(Engine.Tweening.Ease.Linear).SetUpdate(true)
                .OnComplete(SetUpElements);
        }, realTime: true);
    }

    public void SetUpButtons()
    {
        // Exactly one of the three is shown: watch when a video can be offered, wait when it
        // can't, and the come-back text once the ladder is finished.
        var a = ShopAds.CanOffer(adsName);
        var more = Step < Length;
        watchButton.Node.SetActive(more && a);
        waitButton.SetActive(more && !a);
        comeBackLater.SetActive(!more);
    }

    private System.Collections.IEnumerator DailyCountdown()
    {
        var midnight = ShopClock.NextMidnight(ShopClock.Now);
        var ticks = 0;
        while (ShopClock.Now < midnight)
        {
            dailyCountdownText.Value = ShopTexts.Format("txt_relax_resets", ShopClock.Clock(ShopClock.SecondsTo(midnight)));
            // Whether a video can be offered may change while the panel is open, so the buttons
            // are checked again on every seventh tick.
            if (++ticks % 7 == 0) SetUpButtons();
            yield return new WaitForRealSeconds(1);
        }
        // Starts over with the following midnight as the target and reads the step and cooldown
        // afresh.
        Initialise();
    }

    private System.Collections.IEnumerator RewardCountdown()
    {
        while (ShopAds.CooldownSeconds(adsName) > 0)
        {
            rewardCountdownText.Value = ShopClock.Clock(ShopAds.CooldownSeconds(adsName));
            yield return new WaitForRealSeconds(1);
        }
        // The caption changes first, but the wait button is replaced by the watch button only
        // after another second, when Initialise runs.
        rewardCountdownText.Value = ShopTexts.Get("txt_shop_watch");
        yield return new WaitForRealSeconds(1);
        Initialise();
    }

    public void ClickWatchAd()
    {
        // Checked again at the click, because the buttons may be up to several seconds behind the
        // placement's state.
        if (IsClosing || Step >= Length || !ShopAds.CanOffer(adsName)) return;
        ShopAds.Show(this, () =>
        {
            var data = DataController.instance;
            watchButton.Node.SetActive(false);
            waitButton.SetActive(true);
            // Step is read before PayStep raises the count, so a count of 2 pays entry 2, the
            // third reward. A step outside the ladder returns null, opens no reward panel and
            // leaves the count as it was.
            var paid = RelaxLadder.PayStep(data, rewardsData, Step);
            if (paid != null) RewardPanelController.Spawn(paid);
            MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
            // Must follow the payment: it reads the raised count for the bar, the strip and the
            // buttons.
            Initialise();
        });
    }
}
