using System.Numerics;
using System.Text.Json;
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Tool.Scenario;

namespace Brevant.Tool.Bot;

/// <summary>
/// Plays a new game headless through the scenario layer, as a free player would: claims what can be claimed, levels
/// up, places queued rewards, collects coins and energy, merges the best pair, opens chests, taps the producers that
/// feed a task, buys energy and refills with gems or videos when stuck (<c>Offers</c>), makes room when the board is
/// full, and waits when stuck; in one stretch or in sessions (<c>Sessions</c>). Every choice is made in board order,
/// so a run is the same for the same seed.
/// </summary>
public sealed partial class BalanceBot
{
    public const string Greedy = "greedy", Casual = "casual";

    /// <summary>Seconds one wait lasts when nothing can be done, and the frame used while waiting.</summary>
    public const double WaitSeconds = 10, WaitFrame = 0.25;

    private readonly int _seed;
    private readonly BotPlan _plan;
    private readonly string? _dataDirectory;
    private readonly bool _casual;
    private readonly BotReport _report;
    private ScenarioSession _session = null!;
    private double _start;
    private double _played;
    private double _lastProgress;
    private string _waitCause = "";
    private double _nextSample;
    private bool _finished;

    public BalanceBot(int seed, double minutes, string strategy) : this(seed, BotPlan.Continuous(minutes), strategy) { }

    /// <param name="dataDirectory">The data folder to play in and keep (its save shows where the bot stopped); a temporary one when null.</param>
    public BalanceBot(int seed, BotPlan plan, string strategy, string? dataDirectory = null)
    {
        _seed = seed;
        _plan = plan;
        _dataDirectory = dataDirectory;
        _casual = strategy != Greedy;
        _report = new BotReport { Seed = seed, Minutes = plan.TotalMinutes, Strategy = _casual ? Casual : Greedy, Plan = plan };
    }

    /// <summary>Seconds a player takes per action: the casual one looks around, the greedy one does not.</summary>
    private double ThinkSeconds => _casual ? 2.0 : 0.6;

    private HeadlessHost Host => _session.Host;
    private static DataController Data => DataController.instance ?? throw new InvalidOperationException("the data store is not running");

    /// <summary>Seconds of play: the sessions before this one and this one so far (breaks and nights are not play).</summary>
    private double Now => _played + Host.Runtime.Clock.RealTime - _start;

    private bool Act() =>
        SitThroughAd() || BackToBoard() || ClosePanels() || LevelUp() || Claim() || PlaceQueued() || Collect() || Merge() || Unwrap() || PopBubble()
        || OpenChest() || TakeFromBag() || Produce() || Refuel() || Recharge() || Produce(idle: true) || StoreInBag() || MakeRoom();

    /// <summary>
    /// An item a task asks for that lies only under a cobweb, with no free twin to merge into it, is freed for gems,
    /// as a player would once it is the last thing missing; a reserve of gems is kept for energy.
    /// </summary>
    private bool Unwrap()
    {
        var data = Data;
        foreach (var (id, wanted) in Needed())
        {
            if (data.CountItemOnBoard(id) >= wanted) continue;
            var items = Items().Where(i => i.itemData.ID == id).ToList();
            // A free copy means Merge can deal with the cobwebbed one without paying gems.
            if (items.Any(i => i.itemData.ITEM_STATUS == ITEM_STATUS.NONE)) continue;
            var webbed = items.FirstOrDefault(i => i.itemData.ITEM_STATUS == ITEM_STATUS.COBWEBBED);
            if (webbed == null) continue;
            // Estimated price, used only for the reserve check. A cost of 100 gives 100 / 25 * 7 =
            // 28, so the bot needs at least 48 gems to keep its reserve of 20.
            var price = Math.Max(webbed.itemDataBase.Cost / 25 * 7, 1);
            if (data.Gem - price < GemReserve) continue;
            Select(webbed);
            var gems = data.Gem;
            if (!PressShown("btnUnlock")) return false;
            // The spending is taken from the balance before and after, so a press that cost
            // nothing adds nothing.
            if (data.Gem < gems) _report.GemsSpent += gems - data.Gem;
            Think();
            return true;
        }
        return false;
    }

    /// <summary>Gems the bot keeps for energy when it frees cobwebbed items.</summary>
    public const int GemReserve = 20;

    /// <summary>An advertisement on screen (an interstitial on the way to the board): watched to its end, then closed.</summary>
    private bool SitThroughAd()
    {
        var ad = OpenAd();
        if (ad == null) return false;
        // Caps the watching at 120 steps of 0.5, about a minute of game time, so an advertisement
        // that never finishes cannot hang the run.
        var guard = 0;
        while (!ad.Finished && !ad.IsDestroyed && guard++ < 120) Host.Advance(0.5);
        if (!ad.IsDestroyed) ad.OnClickClose();
        _report.AdsWatched++;
        Host.Advance(0.6);
        return true;
    }

    private Ads.AdOverlay? OpenAd()
    {
        foreach (var scene in Host.Runtime.Scenes.Loaded)
        {
            var ad = scene.Root.GetComponentInChildren<Ads.AdOverlay>();
            if (ad != null && !ad.IsDestroyed && ad.Node.ActiveInHierarchy) return ad;
        }
        return null;
    }

    /// <summary>Off the board (a claim's renovation, a panel or an offer opened at home): closes what is open and plays.</summary>
    private bool BackToBoard()
    {
        if (OnBoard() || SceneController.Running?.isLoading == true) return false;
        foreach (var panel in Presentation.BasePanel.OpenPanelsTopFirst()) panel.Close();
        Host.Advance(0.6);
        var home = SceneController.Running?.currentScene?.Root;
        var menu = home?.GetComponentInChildren<MainMenuState>();
        if (menu != null && !menu.IsCurrent) menu.Node.Parent?.GetComponent<Engine.States.StateMachine>()?.ChangeState(MainMenuState.StateName);
        if (!RunStep("play", "true")) SitThroughAd();
        return OnBoard();
    }

    private bool LevelUp()
    {
        var data = Data;
        if (!data.CanLevelUp() || !OnBoard()) return false;
        var level = data.Level;
        if (!RunStep("levelUp", "true")) return false;
        // Recorded only when the level really rose, whatever the step reported.
        if (data.Level > level) _report.Levels.Add((data.Level, Now));
        Think();
        return true;
    }

    private bool Claim()
    {
        var data = Data;
        var task = data.ListGameCurrentTasks.Find(t => data.IsCompleteTask(t.TaskID));
        if (task == null || !OnBoard()) return false;
        var done = RunStep("finishTask", Quote(task.TaskID)) && RunStep("claim", "true");
        // The data store decides whether the claim counts, not the result of the two steps.
        if (data.IsDoneTask(task.TaskID)) _report.Claims.Add((task.TaskID, Now));
        // Runs even after a failed claim, because the steps above may have left the board.
        if (!RunStep("play", "true")) SitThroughAd();
        Think();
        return done;
    }

    private bool PlaceQueued()
    {
        var board = GamePlayController.instance;
        // A queued reward needs a free cell to land in; on a full board this step passes and later
        // ones have to make space.
        if (board?.goInQueue is not { IsDestroyed: false } queue || !queue.Node.ActiveInHierarchy || board.GetRandomEmptyItemHolder() == null) return false;
        Host.Tap(queue.Node);
        Think();
        return true;
    }

    /// <summary>Uses the coin, gem, energy and star items lying on the board (energy only when it is not full).</summary>
    private bool Collect()
    {
        foreach (var item in Items())
        {
            if (item.itemDataBase.ItemType != ItemTypes.Resource || item.itemData.ITEM_STATUS != ITEM_STATUS.NONE) continue;
            var chain = item.itemDataBase.ItemTypeID;
            if (chain == ResourceHelper.TimeSkipChain && !ProducersResting()) continue;
            if (chain == ResourceHelper.EnergyChain && Data.Energy >= GameData.MAX_ENERGY - 10 && HasFreeCell()) continue;
            var energy = Data.Energy;
            Use(item);
            if (chain == ResourceHelper.EnergyChain) _report.EnergyFromItems += Math.Max(0, Data.Energy - energy);
            return true;
        }
        return false;
    }

    private bool Merge()
    {
        var data = Data;
        var need = Needed();
        (ItemController From, ItemController To, int Score)? best = null;
        var items = Items();
        foreach (var group in items.Where(i => i.itemData.CanMerge() && !i.IsMaxLevel()).GroupBy(i => i.itemData.ID))
        {
            // An item must be uncovered and movable to be dragged; a group with only cobwebbed
            // copies is skipped.
            var free = group.Where(i => i.itemData.ITEM_STATUS == ITEM_STATUS.NONE && i.CanMove()).ToList();
            if (free.Count == 0) continue;
            var webbed = group.FirstOrDefault(i => i.itemData.ITEM_STATUS == ITEM_STATUS.COBWEBBED);
            var id = group.Key;
            // Leaves wanted at 0 when no open task asks for this item.
            need.TryGetValue(id, out var wanted);
            ItemController? to = null;
            // Merging into a cobwebbed twin uses one free item; two free ones use two. Items a task still needs stay.
            if (webbed != null && free.Count - 1 >= wanted) to = webbed;
            else if (free.Count >= 2 && free.Count - 2 >= wanted) to = free[1];
            // With one copy wanted and two free, a cobwebbed twin allows the merge (2 - 1 = 1
            // left), but two free ones alone do not (2 - 2 = 0 left).
            if (to == null) continue;
            var level = ItemIDs.GetItemLevel(id);
            var chainWanted = data.TaskConditionContainItem(to.itemDataBase.MergeID) || need.Keys.Any(k => ItemIDs.GetItemTypeID(k) == ItemIDs.GetItemTypeID(id));
            // A chain some task needs outweighs the rest, then freeing a cobwebbed twin. The level
            // decides between equals: greedy prefers high, casual low. A level 3 cobwebbed pair in
            // a wanted chain scores 1053 for greedy and 1047 for casual.
            var score = (chainWanted ? 1000 : 0) + (to == webbed ? 50 : 0) + (_casual ? -level : level);
            // The strict comparison keeps the first pair in board order on a tie, which keeps runs
            // repeatable.
            if (best == null || score > best.Value.Score) best = (free[0], to, score);
        }
        if (best == null) return false;
        Host.Drag(best.Value.From.Node, best.Value.To.Node, 12);
        _report.Merges++;
        Think();
        return true;
    }

    private bool OpenChest()
    {
        var data = Data;
        foreach (var item in Items())
        {
            if (item.itemDataBase.ItemType != ItemTypes.Chest || item.itemData.ITEM_STATUS != ITEM_STATUS.NONE) continue;
            // At 2 with drops left, a chest is tapped for an item, provided a cell is free to take
            // it. At 0 its open button is pressed instead; any other value is passed over.
            if (item.itemData.UnlockStart == 2 && item.itemData.CurrentItemCandrop > 0 && HasFreeCell())
            {
                Use(item);
                _report.Drops++;
                return true;
            }
            if (item.itemData.UnlockStart == 0 && data.gameData.CurrentUnlockChest == "")
            {
                Select(item);
                if (!PressShown("BtnOpenChest")) return false;
                Think();
                return true;
            }
        }
        return false;
    }

    /// <summary>Minimum of free cells for a drop no task wants: tapping only for the sake of it would fill the board.</summary>
    public const int IdleFreeCells = 5;

    /// <summary>
    /// Taps the producer most likely to drop what a task lacks (free producers, gift boxes and crates always
    /// count); <paramref name="idle"/> also taps the others, which is worth it only while energy is near full.
    /// </summary>
    private bool Produce(bool idle = false)
    {
        if (!HasFreeCell()) return false;
        if (idle && (Data.Energy < GameData.MAX_ENERGY - 10 || FreeCells() < IdleFreeCells)) return false;
        var data = Data;
        var need = Needed();
        ItemController? choice = null;
        var bestScore = int.MinValue;
        foreach (var item in Items())
        {
            if (!item.isSource || item.itemData.ITEM_STATUS != ITEM_STATUS.NONE || item.itemData.CurrentItemCandrop <= 0) continue;
            var type = item.itemDataBase.ItemType;
            if (type == ItemTypes.Chest) continue;
            var free = type is ItemTypes.FreeProducer;
            if (!free && data.Energy <= 0) continue;
            var share = Share(item, need);
            if (!idle && !free && type == ItemTypes.Producer && share <= 0) continue;
            // The producer most likely to drop what a task lacks goes first.
            var score = (free ? 100 : 0) + (type == ItemTypes.Producer ? 0 : 5) + (int)(50 * share);
            if (score > bestScore)
            {
                bestScore = score;
                choice = item;
            }
        }
        if (choice == null) return false;
        var energy = data.Energy;
        Use(choice);
        _report.EnergySpent += Math.Max(0, energy - data.Energy);
        _report.Drops++;
        return true;
    }

    /// <summary>A full board with nothing to merge: the cheapest plain item no open or next task asks for is sold.</summary>
    private bool MakeRoom()
    {
        if (HasFreeCell()) return false;
        var kept = Kept();
        // Beyond what the open and next tasks ask for, every copy is spare, except the lower levels of a chain a task
        // wants higher up, which are its makings; the lowest level goes first.
        var victim = Items()
            .Where(i => i.itemData.ITEM_STATUS == ITEM_STATUS.NONE && i.itemDataBase.ItemType == ItemTypes.Plain && i.itemDataBase.SellPrice >= 0
                && !Ingredient(i.itemData.ID, kept))
            .GroupBy(i => i.itemData.ID)
            .SelectMany(g => g.Skip(kept.GetValueOrDefault(g.Key)))
            .OrderBy(i => kept.ContainsKey(i.itemData.ID) ? 1 : 0).ThenBy(i => i.itemDataBase.ItemLevel).FirstOrDefault();
        if (victim == null) return false;
        Select(victim);
        if (!(PressShown("BtnSell") || PressShown("BtnSell2")) || !PressShown("BtnSellConfirm")) return false;
        _report.Sold++;
        Think();
        return true;
    }

    private void Wait()
    {
        var cause = StallCause();
        // Only the first cause is kept, so a long stall is named after what began it even if the
        // situation changes later.
        if (_waitCause.Length == 0) _waitCause = cause;
        var until = Now + WaitSeconds;
        while (Now < until) Host.Step(WaitFrame);
    }

    private void Progress()
    {
        // Must run before the two resets below, as it reads both fields.
        EndStall();
        _lastProgress = Now;
        _waitCause = "";
    }

    private void EndStall()
    {
        // Includes the time taken by the action that ended the stall. Progress at 300 and the next
        // at 450 gives a stall at 300 lasting 150 seconds.
        var length = Now - _lastProgress;
        if (_waitCause.Length == 0 || length <= BotReport.StallSeconds) return;
        // The answer is judged with the gems held now, at the end of the stall.
        _report.Stalls.Add(new BotReport.Stall(_lastProgress, length, _waitCause, Answer(_waitCause)));
    }

    private string StallCause()
    {
        // The checks run from the most to the least specific cause, and the first match wins.
        // Being out of energy counts only if some producer still has drops to give.
        var data = Data;
        var producers = Items().Where(i => i.isSource && i.itemDataBase.ItemType != ItemTypes.Chest && i.itemData.ITEM_STATUS == ITEM_STATUS.NONE).ToList();
        if (!HasFreeCell()) return "board full";
        if (producers.Any(p => p.itemData.CurrentItemCandrop > 0) && data.Energy <= 0) return "out of energy";
        if (producers.Count == 0) return "no producer on the board";
        if (GamePlayController.instance?.TimersRunning != true) return "producers rest until task " + GamePlayController.TimersTaskID + " is done";
        return "producers recharging";
    }

    // What the game offers for a stall of that kind: energy for gems, a recharge for gems, selling for room.
    private string Answer(string cause)
    {
        // The cases match the texts of StallCause exactly, so changing a text there means changing
        // it here. An empty answer makes the report count the stall as unanswered.
        var data = Data;
        return cause switch
        {
            "out of energy" when data.Gem >= 10 => "the energy offer (gems)",
            "producers recharging" when data.Gem >= 1 => "a recharge for gems",
            "board full" => "selling or the bag",
            _ => "",
        };
    }

    private void Sample(bool force = false)
    {
        if (!force && Now < _nextSample) return;
        _nextSample = Now + 60;
        var data = Data;
        var prices = data.GetBuySlotPrices();
        var slot = data.gameData.InventorySlot;
        var buys = slot >= 0 && slot < prices.Count && data.Gold >= prices[slot];
        _report.Wallet.Add(new BotReport.Sample(Now, data.Level, data.Gold, data.Gem, data.Energy, buys, data.Gem >= Shop.EnergyPurchase.CurrentCost(data)));
    }

    private bool ProducersResting() =>
        Items().Any(i => i.isSource && i.itemDataBase.ItemType == ItemTypes.Producer && i.itemData.CurrentItemCandrop == 0);

    /// <summary>
    /// A fresh list in cell order, so callers can change the board while walking it. That order
    /// settles ties in the choices above. Empty when there is no board.
    /// </summary>
    private static List<ItemController> Items()
    {
        var board = GamePlayController.instance;
        var list = new List<ItemController>();
        if (board == null) return list;
        foreach (var cell in board.ItemHolders)
            if (!cell.IsEmptyHolder() && cell.ItemController!.IsOnBoard) list.Add(cell.ItemController);
        return list;
    }

    private static int FreeCells() => GamePlayController.instance?.ItemHolders.Count(c => c.IsEmptyHolder()) ?? 0;

    private static bool HasFreeCell() => GamePlayController.instance?.GetRandomEmptyItemHolder() != null;

    private static bool OnBoard() => GamePlayController.instance is { isInit: true } && SceneController.Running?.isLoading != true;

    private void Select(ItemController item)
    {
        // Tapping an item that is already selected would use it, so the tap is skipped then.
        if (GamePlayController.instance?.CurrentSelectedItem != item) Host.Tap(item.Node);
        Host.Advance(0.1);
    }

    private void Use(ItemController item)
    {
        Select(item);
        Host.Tap(item.Node);
        Think();
    }

    private bool PressShown(string name)
    {
        var root = SceneController.Running?.currentScene?.Root;
        var node = root?.FindDeep(name);
        var button = node?.GetComponent<Button>();
        if (button == null || !node!.ActiveInHierarchy) return false;
        Host.Tap(node);
        Host.Advance(0.2);
        return true;
    }

    private void Think() => Host.Advance(ThinkSeconds);

    private bool RunStep(string kind, string json)
    {
        // An unknown step name is a programming error and stops the run, while a step that fails
        // in play only returns false.
        var step = ScenarioSteps.Find(kind) ?? throw new InvalidOperationException("no step " + kind);
        using var doc = JsonDocument.Parse(json);
        try
        {
            step.Run(_session, doc.RootElement);
            return true;
        }
        catch (ScenarioStepException)
        {
            return false;
        }
    }

    private static string Quote(string s) => JsonSerializer.Serialize(s);
}
