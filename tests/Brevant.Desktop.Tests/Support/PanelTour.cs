/*
 * Starts a game on a HeadlessHost and walks it through the home, its panels, the board and the
 * board's panels. Screens is a lazy iterator: it opens a screen, advances the host so the screen
 * can settle, and yields its name; the caller inspects Host at that point, and only asking for the
 * next name closes the panel and moves on. The steps share one running game, so their order
 * matters: the home panels come before the switch to the board scene. The game is reached through
 * static instances, so dispose one tour before starting another.
 */
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// A headless game, without tutorials, in one language, that opens every panel in turn: each step of
/// <see cref="Screens"/> leaves one screen showing, and the next closes it first.
/// </summary>
internal sealed class PanelTour : IDisposable
{
    private PanelTour(string language)
    {
        Host = new HeadlessHost();
        // The panel stack is static and outlives a host, so it is emptied before the game launches
        // and again in Dispose.
        BasePanel.ClearStack();
        GameScenes.Launch(Host.Runtime, []);
        GameServices.Tutorials = BoardTutorialRecords.Instance;
        Localization.Choose(language, Host.Runtime.Prefs);
        if (!Host.RunUntil(() => Loaded(DecorationSceneBuilder.SceneName), 15)) throw new InvalidOperationException("the home did not open");
        Host.Advance(2);
    }

    public HeadlessHost Host { get; }

    public static PanelTour Start(string language) => new(language);

    /// <summary>Opens each screen in turn and names it.</summary>
    public IEnumerable<string> Screens()
    {
        yield return "home";
        // The top bar at the widest amounts a long game reaches, grouped as the language writes them.
        var data = DataController.instance!;
        // The real amounts are kept and put back after this screen, so the later panels show the
        // game's own figures.
        var (gold, gem, energy) = (data.Gold, data.Gem, data.Energy);
        (data.Gold, data.Gem, data.Energy) = (8_888_888, 888_888, 888);
        Host.Advance(0.5);
        yield return "home with large amounts";
        (data.Gold, data.Gem, data.Energy) = (gold, gem, energy);
        Host.Advance(0.5);
        foreach (var (name, open) in HomePanels())
        {
            open();
            Host.Advance(0.8);
            yield return name;
            CloseAll();
        }
        SceneController.instance!.LoadScene(MergeSceneBuilder.SceneName, true, true);
        // Waits for the controller as well as the scene, since the next steps read its items; at
        // least one must be on the board for index 0.
        if (!Host.RunUntil(() => Loaded(MergeSceneBuilder.SceneName) && GamePlayController.instance != null, 15)) throw new InvalidOperationException("the board did not open");
        Host.Advance(2);
        yield return "board";
        var item = GamePlayController.instance!.ItemControllers[0];
        Host.Tap(item.Node);
        Host.Advance(0.5);
        yield return "information bar";
        foreach (var (name, open) in BoardPanels(item.itemData.ID))
        {
            open();
            Host.Advance(0.8);
            yield return name;
            CloseAll();
        }
    }

    /// <summary>
    /// Pairs each name with a delegate, so a panel opens, and the game data it needs is read, only
    /// when Screens calls it. Task detail needs at least one current task by then.
    /// </summary>
    private static IEnumerable<(string, Action)> HomePanels()
    {
        yield return ("settings", () => SettingPanelController.Open());
        yield return ("languages", () => LanguagesPanel.Open());
        yield return ("rating", () => RateUsController.Spawn(null, forceSpawn: true));
        yield return ("feedback", () => FeedbackController.Spawn(null));
        yield return ("task list", () => Tasks.TaskPanelController.Open());
        yield return ("task detail", () => Tasks.TaskDetailPanel.Spawn(DataController.instance!.ListGameCurrentTasks[0]));
        yield return ("level", () => Tasks.PanelLevelController.Open());
        yield return ("reward", () => Tasks.RewardPanelController.Spawn(new Pack { Items = { new KeyValue("Coin", "1200"), new KeyValue("Gem", "25"), new KeyValue("3_1_2", "2") } }));
        yield return ("shop", () => Shop.ShopPanelController.Spawn(null));
        yield return ("energy", () => Shop.BuyEnergyController.Spawn());
        // Index 1 picks the pack and its sale value together, so both arrays must keep the same
        // order.
        yield return ("starter pack", () => Shop.PackPanel.Spawn(Shop.StarterOffer.packIds[1], Shop.ShopTexts.Get("txt_starter_title"), Shop.StarterOffer.saleValues[1], false));
        yield return ("relax corner", () => Shop.RelaxCornerController.Spawn());
        yield return ("remove ads", () => Shop.RemoveAdsPanel.Spawn());
        yield return ("remove ads offer", () => Shop.RemoveAdsPopup.Spawn());
        yield return ("store dialog", () => Purchases.StoreDialog.Open(Purchases.SimulatedStore.Current!.GetProduct(Shop.ShopStore.GemPacks[3])!, _ => { }));
        yield return ("login", () => Online.LoginPanelController.Spawn());
        yield return ("gift code", () => Online.GiftCodePanel.Spawn());
        yield return ("name dialog", () => Online.SocialNameDialog.Spawn(_ => { }, () => { }));
        yield return ("locked style", () => MessagePanel.Spawn(null, Home.SkinElement.UnlockText(101, 2), Localization.Get("txt_skin_locked_title")));
    }

    private static IEnumerable<(string, Action)> BoardPanels(string itemId)
    {
        yield return ("inventory", () => Panels.InventoryPanelController.Open());
        yield return ("merge chain", () => Panels.ListItemInfoPanelController.Spawn(itemId));
        yield return ("board task list", () => Tasks.TaskPanelController.Open());
    }

    /// <summary>
    /// With no SceneController the comparison is null != true, which holds, so the scene's presence
    /// alone decides.
    /// </summary>
    private bool Loaded(string scene) => Host.Runtime.Scenes.GetScene(scene) != null && SceneController.instance?.isLoading != true;

    /// <summary>
    /// Gathers panels and dialogs from the loaded scenes before closing any, so the scenes do not
    /// change while they are searched. The final wait gives closing time to finish before the next
    /// screen opens.
    /// </summary>
    private void CloseAll()
    {
        var panels = new List<BasePanel>();
        var dialogs = new List<Purchases.StoreDialog>();
        foreach (var scene in Host.Runtime.Scenes.Loaded)
        {
            scene.Root.GetComponentsInChildren(panels);
            scene.Root.GetComponentsInChildren(dialogs);
        }
        foreach (var p in panels) p.Close();
        foreach (var d in dialogs) d.Node.Destroy();
        Host.Advance(1.2);
    }

    public void Dispose()
    {
        BasePanel.ClearStack();
        Host.Dispose();
    }
}
