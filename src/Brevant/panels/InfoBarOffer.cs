using Brevant.Core;

namespace Brevant.Panels;

/// <summary>What the player's progress says about the bar's actions, read once per refresh.</summary>
/// <param name="SellUnlocked">Task "0_1_9" is done: items can be sold.</param>
/// <param name="RechargeUnlocked">Task "0_1_4" is done: refills and speed-ups are offered.</param>
/// <param name="FreeBubble">The free-bubble tutorial is not done yet: the next bubble pops for nothing.</param>
/// <param name="ChestOpening">A chest is being opened, so no other may start.</param>
/// <param name="TimersRunning">The board's timers run (a producer's rest then counts down).</param>
public readonly record struct InfoBarFacts(bool SellUnlocked, bool RechargeUnlocked, bool FreeBubble, bool ChestOpening, bool TimersRunning)
{
    public static InfoBarFacts Of(DataController data, bool timersRunning) => new(
        data.IsDoneTask(InfoDetailController.SellTaskID),
        data.IsDoneTask(InfoDetailController.RechargeTaskID),
        !data.IsDoneTutorial(InfoDetailController.FreeBubbleTutorialID),
        data.gameData.CurrentUnlockChest != "",
        timersRunning);
}

/// <summary>The bar's actions for one item: the buttons an item state offers and their prices.</summary>
[Flags]
public enum InfoBarActions
{
    None = 0,
    /// <summary>The producers' sell button.</summary>
    Sell = 1,
    /// <summary>The sell button of every other item.</summary>
    Sell2 = 2,
    /// <summary>Refill, speed up or finish a chest's opening, for gems.</summary>
    Recharge = 4,
    /// <summary>Break the cobweb or pop the bubble, for gems.</summary>
    Unlock = 8,
    OpenChest = 16,
    /// <summary>The merge chain.</summary>
    Info = 32,
}

/// <summary>
/// What the information bar offers for an item in its state, worked out from the item, its catalogue row and the
/// player's progress alone: the buttons, their prices and labels, the description and the video placements to set
/// up (in the order they are set up). The bar shows it; nothing here needs a scene.
/// </summary>
public sealed class InfoBarOffer
{
    // A price or label this state does not offer is null: its button is hidden and keeps what it showed last.
    public InfoBarActions Actions { get; private set; }
    public int? SellPrice { get; private set; }
    /// <summary>Gems for the refill, speed-up or chest finish.</summary>
    public int? Cost { get; private set; }
    /// <summary>Gems for unwrapping; 0 for the free bubble.</summary>
    public int? UnlockCost { get; private set; }
    /// <summary>The unwrap is free: its price reads "Free" and no gem shows beside it.</summary>
    public bool UnlockFree { get; private set; }
    public string? UnlockLabel { get; private set; }
    public string? RechargeTitle { get; private set; }
    public string? ChestTime { get; private set; }
    public string Description { get; private set; } = "";
    public IReadOnlyList<string> VideoPlacements => _videos;

    private readonly List<string> _videos = new(2);

    public bool Has(InfoBarActions action) => (Actions & action) != 0;

    /// <summary>The offer for <paramref name="item"/> at <paramref name="now"/>.</summary>
    public static InfoBarOffer For(IngameItemData item, ItemDataBase row, InfoBarFacts facts, double now)
    {
        var offer = new InfoBarOffer();
        if (item.ITEM_STATUS != ITEM_STATUS.COBWEBBED) offer.Actions |= InfoBarActions.Info;
        var description = PanelTexts.ItemDescription(item.ID);
        offer.Description = item.ITEM_STATUS switch
        {
            ITEM_STATUS.COBWEBBED => offer.Cobweb(row, description),
            ITEM_STATUS.DOUBLE_BUBBLE => offer.Bubble(item, row, facts, description, now),
            _ => offer.Unwrapped(item, row, facts, description, now),
        };
        offer.ApplyTaskGates(item, facts);
        return offer;
    }

    /// <summary>The gems that buy the tap drops' stack now: a chest's opening finished, or an empty producer refilled.</summary>
    public static int StackCost(IngameItemData item, ItemDataBase row, double now) =>
        ItemCosts.StackCost(row.StackRecharge, now - item.DropItemTimeStamp, row.SpeedUpCost);

    /// <summary>The price of finishing a chest's opening and the time it has left.</summary>
    public static (int Cost, string TimeLeft) ChestFinish(IngameItemData item, ItemDataBase row, double now) =>
        (StackCost(item, row, now), ToolHelper.GetTextTime(row.StackRecharge - (now - item.DropItemTimeStamp), true));

    /// <summary>Seconds a bubble has left before it turns into coins.</summary>
    public static double BubbleLifeLeft(IngameItemData item, double now) => Board.ItemController.BubbleLifetime - (now - item.BubbleTimeStamp);

    public static string BubbleLifeText(IngameItemData item, double now) => ToolHelper.GetTextTime(BubbleLifeLeft(item, now), true);

    private void Show(InfoBarActions action) => Actions |= action;

    private void Hide(InfoBarActions action) => Actions &= ~action;

    private string Cobweb(ItemDataBase row, string description)
    {
        UnlockCost = ItemCosts.CobwebCost(row.Cost);
        UnlockLabel = PanelTexts.Get(PanelTexts.Unlock);
        Show(InfoBarActions.Unlock);
        description = PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCobweb));
        return PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCobwebCanMerge));
    }

    private string Bubble(IngameItemData item, ItemDataBase row, InfoBarFacts facts, string description, double now)
    {
        if (row.Cost <= InfoDetailController.BubbleAdsMaxCost) _videos.Add(InfoDetailController.AdBubble);
        Show(InfoBarActions.Unlock);
        UnlockFree = facts.FreeBubble;
        UnlockCost = UnlockFree ? 0 : ItemCosts.BubbleCost(row.Cost);
        UnlockLabel = BubbleLifeText(item, now);
        return PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoBubble));
    }

    private string Unwrapped(IngameItemData item, ItemDataBase row, InfoBarFacts facts, string description, double now)
    {
        if (row.SellPrice != 0)
        {
            Show(InfoBarActions.Sell);
            SellPrice = row.SellPrice;
        }
        var type = row.ItemType;
        var emptyProducer = type == ItemTypes.Producer && item.CurrentItemCandrop == 0;
        if (type is ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.Chest or ItemTypes.FreeProducer && item.CurrentItemCandrop > 0)
            description = PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCanDrop));
        if (emptyProducer)
            description = PanelTexts.Join(description, Board.BoardFeedback.ProducerRest(item, row, facts.TimersRunning, now));
        if (type == ItemTypes.Chest)
        {
            if (item.UnlockStart == 1)
            {
                Show(InfoBarActions.Recharge);
                (Cost, RechargeTitle) = ChestFinish(item, row, now);
            }
            else if (item.UnlockStart == 0)
            {
                if (facts.ChestOpening)
                {
                    description = PanelTexts.Get(PanelTexts.InfoOpenOneChest);
                }
                else
                {
                    Show(InfoBarActions.OpenChest);
                    ChestTime = PanelTexts.Format(PanelTexts.UnitMinutes, row.StackRecharge / 60);
                }
            }
        }
        if (emptyProducer)
        {
            Show(InfoBarActions.Recharge);
            Cost = StackCost(item, row, now);
            Hide(InfoBarActions.Sell);
            _videos.Add(InfoDetailController.AdItemRecharge);
            RechargeTitle = PanelTexts.Get(PanelTexts.Recharge);
        }
        if (row.SubType == 1 && item.CurrentSubTypeItemCandrop == 0)
        {
            Show(InfoBarActions.Recharge);
            Hide(InfoBarActions.Sell);
            Cost = ItemCosts.StackCost(row.SubTypeRecharge, now - item.SubTypeDropTimeStamp, row.SpeedUpCost);
            _videos.Add(InfoDetailController.AdItemRecharge);
            RechargeTitle = PanelTexts.Get(PanelTexts.SpeedUp);
        }
        return PanelTexts.Join(description, PanelTexts.Get(row.HasMerge() ? PanelTexts.InfoCanMerge : PanelTexts.InfoCannotMerge));
    }

    /// <summary>Selling waits for task "0_1_9" (producers keep the first sell button, other items the second); refills for "0_1_4".</summary>
    private void ApplyTaskGates(IngameItemData item, InfoBarFacts facts)
    {
        if (Has(InfoBarActions.Sell))
        {
            if (!facts.SellUnlocked)
            {
                Hide(InfoBarActions.Sell);
            }
            else if (item.GetItemType() is not (ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer))
            {
                Hide(InfoBarActions.Sell);
                Show(InfoBarActions.Sell2);
            }
        }
        if (Has(InfoBarActions.Recharge) && !facts.RechargeUnlocked) Hide(InfoBarActions.Recharge);
    }
}
