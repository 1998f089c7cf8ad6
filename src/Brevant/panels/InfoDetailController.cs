using System.Globalization;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Engine.Services;

namespace Brevant.Panels;

/// <summary>
/// The information bar under the board: names the selected item and its level, says what it can do, and offers
/// the actions that apply to it (sell with a confirmation and an undo, refill or speed up for gems, unwrap,
/// open a chest, rewarded videos, the merge chain). The board tells it what is selected; it ticks with the
/// board clock.
/// </summary>
public sealed partial class InfoDetailController : Component, Board.ITimer
{
    /// <summary>Items can be sold once this task is done.</summary>
    public const string SellTaskID = "0_1_9";

    /// <summary>Refills and speed-ups are offered once this task is done.</summary>
    public const string RechargeTaskID = "0_1_4";

    /// <summary>Until this tutorial is done the first bubble pops for free.</summary>
    public const string FreeBubbleTutorialID = TutorialIds.FreeBubbleTutorial;

    public const string AdItemRecharge = "Ad_ItemRecharge";
    public const string AdBubble = "Ad_Bubble";

    /// <summary>Bubbles above this catalogue cost cannot be popped by a video.</summary>
    public const int BubbleAdsMaxCost = 100;

    public const int SellConfirmSeconds = 5;

    /// <summary>Seconds the speed-up video waits after <see cref="GameData.AdsSpeedUpTimeStamp"/>.</summary>
    public const double AdsSpeedUpWait = 180;

    /// <summary>The colour of the level part of the name line.</summary>
    public const string LevelColor = "#BC9072";

    // Buttons and groups, set by the builder.
    public Button BtnSell = null!, BtnSell2 = null!, BtnSellConfirm = null!, BtnUndo = null!;
    public Node UndoSell = null!;
    public Button btnRechargeOrSpeedUp = null!, btnUnlock = null!, BtnOpenChest = null!, BtnInfoDetail = null!;
    public Button btnRechargeAds = null!, btnWaitRechargeAds = null!, btnUnlockBubbleAds = null!, btnUnlockWaitBubbleAds = null!;
    public Node IntroduceText = null!, Info = null!;

    // Texts, set by the builder.
    public Text txtName = null!, txtLevel = null!, txtDescription = null!, txtSold = null!;
    public Text txtSellPrice = null!, txtSellPrice2 = null!, txtSpeedUpCost = null!, txtUnlockCost = null!, txtChestTime = null!;
    public Text txtSpeedUpAds = null!, txtRechargeTitle = null!, txtUnlockLabel = null!, txtSellConfirm = null!;
    public Text txtRechargeAdsCountDown = null!, txtBubbleAdsCountDown = null!;

    /// <summary>The greying of the speed-up video button (its button component is <see cref="btnRechargeAds"/>).</summary>
    public Image imgSpeedUpAds = null!;

    /// <summary>The gem beside the unwrap price, hidden while the unwrap is free.</summary>
    public Node UnlockGem = null!;

    public Image imgIcon = null!, imgOverlay = null!;

    /// <summary>The row of shown action buttons, right-aligned; the texts take the width it leaves.</summary>
    public StackLayout Actions = null!;

    /// <summary>Where the texts start, from the bar's left edge.</summary>
    public float TextLeft = 236f;

    /// <summary>The selected item, or null (introduction shown).</summary>
    public IngameItemData? iid;

    /// <summary>Its catalogue row.</summary>
    public ItemDataBase? idb;

    /// <summary>Gems for the refill, speed-up or chest finish shown.</summary>
    public int Cost;

    /// <summary>Gems for unwrapping the item shown.</summary>
    public int UnlockCost;

    /// <summary>Coins of the last sale; cleared by the undo and by every refresh.</summary>
    public int CoinSell;

    /// <summary>Seconds left on the sell confirmation.</summary>
    public int CountDownConfirm;

    private GamePlayController? _timerBoard;
    private bool _adsSpeedUpWaiting;

    /// <summary>The bar of the loaded board scene, or null: it lives and dies with that scene, so at home there is none.</summary>
    public static InfoDetailController? instance => SingleInstance<InfoDetailController>.Get();

    /// <summary>The name line as rich text: the name, then the level in its colour.</summary>
    public string NameLine { get; private set; } = "";

    private static double Now => ToolHelper.ConvertToUnixTimeNow();

    private static IRewardedAds Ads => GameServices.RewardedAds;

    private static IGameAnalytics Analytics => GameServices.Analytics;

    protected override void Awake()
    {
        SingleInstance<InfoDetailController>.Replace(this);
    }

    protected override void Start()
    {
        SubscribeToBoard();
        ResetData();
    }

    protected override void OnDestroy()
    {
        if (_timerBoard != null && !_timerBoard.IsDestroyed) _timerBoard.UnSubcribeITimer(this);
        _timerBoard = null;
        SingleInstance<InfoDetailController>.Release(this);
    }

    /// <summary>Shows <paramref name="item"/>, or the introduction when it is null. Every call ends the chance to undo a sale.</summary>
    public void SetUpData(IngameItemData? item)
    {
        SubscribeToBoard();
        iid = item;
        idb = item == null ? null : DataController.instance.GetItemDataBase(item.ID);
        ResetData();
    }

    /// <summary>Refreshes the bar only when <paramref name="item"/> is the item shown.</summary>
    public void ReSetUpData(IngameItemData? item)
    {
        if (item != null && ReferenceEquals(item, iid)) ResetData();
    }

    /// <summary>Rebuilds the bar from the item shown: texts, prices and the buttons that apply, then the task gates.</summary>
    public void ResetData()
    {
        CountDownConfirm = 0;
        CoinSell = 0;
        HideAllButtons();
        UndoSell.SetActive(false);
        var item = iid;
        var row = idb;
        var shown = item != null && row != null;
        IntroduceText.SetActive(!shown);
        Info.SetActive(shown);
        if (!shown)
        {
            NameLine = "";
            LayoutTexts();
            return;
        }
        txtDescription.Node.SetActive(true);
        ShowIcon(item!);
        ShowName(item!.ID);
        var offer = InfoBarOffer.For(item, row!, InfoBarFacts.Of(DataController.instance, GamePlayController.instance?.TimersRunning == true), Now);
        ShowOffer(offer);
        txtDescription.Value = offer.Description;
        LayoutTexts();
    }

    /// <summary>One second of the board clock: running prices and times, the sell confirmation, the speed-up video wait.</summary>
    public void OnTick()
    {
        RefreshTimes(log: true);
        if (CountDownConfirm > 0)
        {
            CountDownConfirm--;
            txtSellConfirm.Value = ConfirmLabel(CountDownConfirm);
            if (CountDownConfirm == 0 && BtnSellConfirm.Node.ActiveSelf)
            {
                Hide(BtnSellConfirm);
                Show(BtnSell);
                LayoutTexts();
            }
        }
        CheckAdsSpeedUp();
    }

    /// <summary>A time skip moved the board's timers: the prices and times follow at once (the sell countdown does not).</summary>
    public void OnUseItemSpeedUp(int sec) => RefreshTimes(log: false);

    private void RefreshTimes(bool log)
    {
        var item = iid;
        var row = idb;
        if (item == null || row == null || CoinSell != 0) return;
        var now = Now;
        // A closed chest waits for the one being opened: once that one is done, the open button comes back. A
        // wrapped chest never shows that button, so it must not be rebuilt (and its video offer logged) each tick.
        if (row.ItemType == ItemTypes.Chest && item.UnlockStart == 0 && item.ITEM_STATUS == ITEM_STATUS.NONE && CountDownConfirm == 0
            && BtnOpenChest.Node.ActiveSelf != (DataController.instance.gameData.CurrentUnlockChest == ""))
        {
            ResetData();
            return;
        }
        if (row.ItemType == ItemTypes.Chest && item.UnlockStart == 1)
        {
            (Cost, var left) = InfoBarOffer.ChestFinish(item, row, now);
            ShowNumber(txtSpeedUpCost, Cost);
            txtRechargeTitle.Value = left;
        }
        if (item.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE)
        {
            txtUnlockLabel.Value = InfoBarOffer.BubbleLifeText(item, Now);
            if (log) Runtime.Current?.Log.Info("InfoDetail " + item.ITEM_STATUS + " " + InfoBarOffer.BubbleLifeLeft(item, Now).ToString("0", CultureInfo.InvariantCulture));
        }
        if (row.ItemType == ItemTypes.Producer && item.CurrentItemCandrop == 0)
        {
            Cost = InfoBarOffer.StackCost(item, row, now);
            ShowNumber(txtSpeedUpCost, Cost);
        }
    }

    /// <summary>While the speed-up video waits, its button is greyed, disabled and shows the time left.</summary>
    private void CheckAdsSpeedUp()
    {
        var data = DataController.instance;
        var now = Now;
        var stamp = data.gameData.AdsSpeedUpTimeStamp;
        if (now - stamp < AdsSpeedUpWait)
        {
            _adsSpeedUpWaiting = true;
            imgSpeedUpAds.Grey = true;
            btnRechargeAds.Interactable = false;
            txtSpeedUpAds.Value = ToolHelper.GetTextTime(stamp + AdsSpeedUpWait - now, true);
            return;
        }
        if (!_adsSpeedUpWaiting && btnRechargeAds.Interactable) return;
        _adsSpeedUpWaiting = false;
        txtSpeedUpAds.Value = PanelTexts.Get(PanelTexts.SpeedUp);
        imgSpeedUpAds.Grey = false;
        btnRechargeAds.Interactable = true;
    }

    /// <summary>Joins the board clock once a board is there (the bar may start before it).</summary>
    private void SubscribeToBoard()
    {
        var board = GamePlayController.instance;
        if (board == null || board == _timerBoard) return;
        board.SubcribeITimer(this);
        _timerBoard = board;
    }

    private static string ConfirmLabel(int seconds) =>
        PanelTexts.Get(PanelTexts.Yes) + " (" + PanelTexts.Format(PanelTexts.UnitSeconds, seconds) + ")";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The times tick every second, the costs beside them change now and then: their text is made only then.
    private static void ShowNumber(Text text, int n)
    {
        if (int.TryParse(text.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var shown) && shown == n) return;
        text.Value = Number(n);
    }

    /// <summary>Refreshes the board's claimable-task badge after an action.</summary>
    private static void RefreshTaskBadge() => GameServices.Screens.RefreshTaskBadge();

    private static void PublishDataChange() => MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
}
