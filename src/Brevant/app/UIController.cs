using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The board scene's interface hub: opens the item panels, flies rewards to their counters (crediting them)
/// and slides the five screen-edge button groups in and out.
/// </summary>
public sealed class UIController : Component
{
    // Only for where icons start; the game's own random source stays untouched so replays match.
    private static readonly Random Spread = new(7);


    /// <summary>The hub of the loaded board scene, or null: it lives and dies with that scene, so at home there is none.</summary>
    public static UIController? instance => SingleInstance<UIController>.Get();

    /// <summary>The reward-queue spot on the board.</summary>
    public Node? tfInQueue;

    /// <summary>Where item rewards fly when the board is not open.</summary>
    public Node? goBtnPlay;

    public Node? goBtnShops;
    public bool canShowShop;

    public Animator? AniLeft, AniRight, AniBotLeft, AniBotRight, AniTopRight;

    /// <summary>Top bar counters the currency icons fly to (coins, energy, gems, level).</summary>
    public Node? coinTarget, energyTarget, gemTarget, levelTarget;

    protected override void Awake() => SingleInstance<UIController>.Claim(this);

    /// <summary>The information bar under the board; made when the hub starts.</summary>
    public Panels.InfoDetailController? infoDetailController;

    protected override void Start()
    {
        ShowAllMainMenuUI(false);
        // Only the board scene has an information bar; the home scene's hub just flies rewards home.
        if (SceneRoot.Find(Panels.ItemPanels.BoardAreaName) != null) infoDetailController ??= Panels.ItemPanels.Attach(Node);
    }

    protected override void OnDestroy()
    {
        SingleInstance<UIController>.Release(this);
    }

    /// <summary>Slides the edge groups in; with <paramref name="ignoreTopMenu"/> the top-right group stays as it is.</summary>
    public void ShowAllMainMenuUI(bool ignoreTopMenu)
    {
        AniLeft?.Play("LeftOn");
        AniRight?.Play("RightOn");
        AniBotLeft?.Play("BottomLeftOn");
        AniBotRight?.Play("BottomRightOn");
        if (!ignoreTopMenu) AniTopRight?.Play("TopLeftOn");
    }

    /// <summary>Slides the edge groups out; with <paramref name="ignoreTopMenu"/> the top-right group stays as it is.</summary>
    public void HideAllMainMenuUI(bool ignoreTopMenu)
    {
        AniLeft?.Play("LeftOff");
        AniRight?.Play("RightOff");
        AniBotLeft?.Play("BottomRightOff");
        AniBotRight?.Play("BottomLeftOff");
        if (!ignoreTopMenu) AniTopRight?.Play("TopLeftOff");
    }

    /// <summary>Shows the information bar for a board item; null clears it.</summary>
    public void OnShowInfo(IngameItemData? item) => infoDetailController?.SetUpData(item);

    /// <summary>Opens the merge-chain list of an item's chain.</summary>
    public void ShowLisItemByItemTypeID(string id) => Panels.ListItemInfoPanelController.Spawn(id);

    /// <summary>Opens the energy panel (a producer was tapped without enough energy).</summary>
    public void ShowBuyEnergy()
    {
        GameServices.Shop.ShowBuyEnergy();
    }

    /// <summary>Flies a claimed task's rewards; level tasks pay nothing here.</summary>
    public void SpawnTaskReward(GameTask task)
    {
        if (task.IsLevelTask()) return;
        var origin = Node.WorldPosition;
        foreach (var entry in task.Rewards)
        {
            var times = int.TryParse(entry.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
            for (var i = 0; i < times; i++) SpawnReward(entry.Key, origin, true);
        }
    }

    /// <summary>
    /// Credits one reward and flies its icon: currency items (coins, energy, gems, experience) are added to the
    /// wallet at once; any other item joins the reward queue, whose spot refreshes when the icon lands.
    /// </summary>
    public void SpawnReward(string rewardID, Vector2 spawnPosition, bool ajustSpawnPos)
    {
        var typeId = ItemIDs.GetItemTypeID(rewardID);
        if (ResourceHelper.IsCurrencyChain(typeId))
        {
            CreditAndFly(typeId, ResourceHelper.GetValue(typeId, ItemIDs.GetItemLevel(rewardID)), "icon_" + rewardID, spawnPosition, ajustSpawnPos);
            return;
        }
        DataController.instance.AddItemInQueue(new IngameItemData(rewardID), false);
        Fly("icon_" + rewardID, spawnPosition, ajustSpawnPos, GetFlyAnimationTarget(typeId), () => DataController.instance.MergeBoard?.InitInQueueItem());
    }

    /// <summary>Adds <paramref name="value"/> coins now and flies a coin to the coin counter.</summary>
    public void SpawnRewardCoin(int value, Vector2 spawnPosition, bool ajustSpawnPos) =>
        CreditAndFly(ResourceHelper.CoinChain, value, "ui_coin", spawnPosition, ajustSpawnPos);

    /// <summary>Adds <paramref name="value"/> gems now and flies a gem to the gem counter.</summary>
    public void SpawnRewardGem(int value, Vector2 spawnPosition, bool ajustSpawnPos) =>
        CreditAndFly(ResourceHelper.GemChain, value, "ui_gem", spawnPosition, ajustSpawnPos);

    /// <summary>A currency reward: into the wallet at once, then its icon flies to the counter, which follows when it lands.</summary>
    private void CreditAndFly(int typeId, int worth, string sprite, Vector2 spawnPosition, bool ajustSpawnPos)
    {
        Credit(DataController.instance, typeId, worth);
        Fly(sprite, spawnPosition, ajustSpawnPos, GetFlyAnimationTarget(typeId), Refresh);
    }

    /// <summary>The node an icon of that item type flies to.</summary>
    public Node? GetFlyAnimationTarget(int TypeItemID) => TypeItemID switch
    {
        ResourceHelper.CoinChain => coinTarget,
        ResourceHelper.EnergyChain => energyTarget,
        ResourceHelper.GemChain => gemTarget,
        ResourceHelper.ExpChain => levelTarget,
        _ => IsBoardOpen() ? tfInQueue : goBtnPlay,
    };

    // The earn animations belong to the top bar: up to five icons, each a little slower than the one before, and
    // the counter counting up once they land. A scene without a top bar flies the icons to the given targets.
    public void SpawnEarnGoldEffect(Vector2 worldPosition, int amount) { if (TopBar is { } bar) bar.SpawnEarnGoldEffect(worldPosition, amount); else Earn("ui_coin", coinTarget, worldPosition, amount); }
    public void SpawnEarnRubyEffect(Vector2 worldPosition, int amount) { if (TopBar is { } bar) bar.SpawnEarnRubyEffect(worldPosition, amount); else Earn("ui_gem", gemTarget, worldPosition, amount); }
    public void SpawnEarnEnergyEffect(Vector2 worldPosition, int amount) { if (TopBar is { } bar) bar.SpawnEarnEnergyEffect(worldPosition, amount); else Earn("ui_energy", energyTarget, worldPosition, amount); }
    public void SpawnEarnExpEffect(Vector2 worldPosition, int amount) { if (TopBar is { } bar) bar.SpawnEarnExpEffect(worldPosition, amount); else Earn("ui_exp", levelTarget, worldPosition, amount); }

    private Shop.TopBarController? TopBar => SceneRoot.FindDeep("TopBar")?.GetComponent<Shop.TopBarController>();

    private void Earn(string sprite, Node? target, Vector2 from, int amount)
    {
        var count = Math.Min(amount, 5);
        for (var i = 0; i < count; i++)
            FlyingIcon.Spawn(SceneRoot, sprite, from + new Vector2(0.1f, 0), TargetPosition(target), 1f + 0.1f * i);
    }

    private static bool IsBoardOpen() => SceneController.instance.currentScene?.Name == MergeSceneBuilder.SceneName;

    private static void Credit(DataController data, int typeId, int worth)
    {
        switch (typeId)
        {
            case ResourceHelper.CoinChain: data.Gold += worth; break;
            case ResourceHelper.EnergyChain: data.Energy += worth; break;
            case ResourceHelper.GemChain: data.Gem += worth; break;
            case ResourceHelper.ExpChain: data.EXP += worth; break;
        }
    }

    // The counters follow the wallet when the icon lands.
    private static void Refresh() => MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));

    private Node SceneRoot
    {
        get
        {
            var n = Node;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    private Vector2 TargetPosition(Node? target) => target != null && !target.IsDestroyed ? target.WorldPosition : new Vector2(540, 80);

    private void Fly(string sprite, Vector2 from, bool spread, Node? target, Action arrived)
    {
        if (spread) from += new Vector2(Spread.Next(-60, 61), Spread.Next(-60, 61));
        FlyingIcon.Spawn(SceneRoot, sprite, from, TargetPosition(target), 0.9f, 0f, arrived);
    }
}
