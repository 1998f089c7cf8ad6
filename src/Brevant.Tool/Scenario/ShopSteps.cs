using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.UI;
using Brevant.Shop;

namespace Brevant.Tool.Scenario;

/// <summary>
/// The shop's step kinds: open (the shop, at a section, or the energy panel, besides the shell's screens),
/// buyEnergy, and clock (the wall clock set forward). Each presses the real buttons of the screen shown.
/// </summary>
public static class ShopSteps
{
    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("open", Open),
        new Step("buyEnergy", BuyEnergy),
        new Step("clock", Clock),
    ];

    /// <summary>
    /// {"open": "Shop"} presses the screen's shop button (the board's, or the home top bar's coins);
    /// {"open": "Shop", "section": N} then scrolls to section N (0 the daily offers); {"open": "Energy"} presses the
    /// top bar's energy counter.
    /// </summary>
    private static void Open(ScenarioSession s, JsonElement v)
    {
        // The value is the step's own object member; "section" sits beside it in the step object.
        var what = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        switch (what)
        {
            case "Shop":
                OpenShop(s);
                if (s.CurrentStep.TryGetProperty("section", out var section)) ChooseSection(s, section);
                break;
            case "Energy":
                OpenEnergy(s);
                break;
            default:
                // The other screens "open" knows.
                if (what == null || !ShellSteps.Screens.TryGetValue(what, out var open))
                    throw new ScenarioStepException($"\"open\" takes Shop, Energy or one of {string.Join(", ", ShellSteps.Screens.Keys)}, not '{what}'");
                open();
                s.Host.Advance(0.5);
                break;
        }
    }

    private static ShopPanelController OpenShop(ScenarioSession s)
    {
        if (ShopPanelController.Current is { } open) return open;
        CollectRewards(s);
        var button = Shown(s.Host.Runtime.Scenes, "ShopButton") ?? Shown(s.Host.Runtime.Scenes, "CoinCounter")
            ?? throw new ScenarioStepException("the screen shows no shop button");
        s.Host.Tap(button.Node);
        s.Host.StepFrames(3);
        var panel = ShopPanelController.Current ?? throw new ScenarioStepException("the shop did not open");
        s.Host.Advance(ShopScroll.Duration + 0.1);
        return panel;
    }

    private static void ChooseSection(ScenarioSession s, JsonElement section)
    {
        var panel = ShopPanelController.Current ?? throw new ScenarioStepException("the shop is not open");
        if (section.ValueKind != JsonValueKind.Number || !section.TryGetInt32(out var n) || n < 0 || n >= panel.shopElements.Length)
            throw new ScenarioStepException($"\"section\" must be a section number from 0 to {panel.shopElements.Length - 1}");
        var target = panel.shopElements[n];
        if (!target.ActiveSelf) throw new ScenarioStepException($"section {n} ({target.Name}) is hidden");
        panel.ChooseShopElement(target.Name);
        s.Host.Advance(ShopScroll.Duration + 0.1);
    }

    private static BuyEnergyController OpenEnergy(ScenarioSession s)
    {
        if (BuyEnergyController.Current is { } open) return open;
        CollectRewards(s);
        var counter = Shown(s.Host.Runtime.Scenes, "EnergyCounter") ?? throw new ScenarioStepException("the top bar shows no energy counter");
        s.Host.Tap(counter.Node);
        s.Host.StepFrames(3);
        return BuyEnergyController.Current ?? throw new ScenarioStepException("the energy panel did not open");
    }

    /// <summary>{"buyEnergy": "gem"} or {"buyEnergy": "video"}: opens the energy panel from the top bar and presses that button.</summary>
    private static void BuyEnergy(ScenarioSession s, JsonElement v)
    {
        var how = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (how is not ("gem" or "video")) throw new ScenarioStepException("\"buyEnergy\" needs \"gem\" or \"video\"");
        var panel = OpenEnergy(s);
        var button = how == "gem" ? panel.gemButton.Button : panel.watchButton.Button;
        if (!button.Node.ActiveInHierarchy) throw new ScenarioStepException("no video can be watched now (the wait button shows)");
        s.Host.Tap(button.Node);
        s.Host.Advance(0.6);
    }

    /// <summary>{"clock": "2026-03-03T00:00:05"}: the local wall clock jumps forward to that time in one frame; game time follows.</summary>
    private static void Clock(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String
            || !DateTime.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var at))
            throw new ScenarioStepException("\"clock\" needs a local date and time such as \"2026-03-03T00:00:05\"");
        var delta = (at - s.Host.WallClock.Now).TotalSeconds;
        if (delta < 0) throw new ScenarioStepException("the clock only moves forward");
        s.Host.Step(delta);
        s.Host.Advance(1.5);
    }

    /// <summary>The dump's "shop": the free-item selection with remain counts, the box prices, and the open energy panel's cost.</summary>
    public static JsonObject Dump()
    {
        var prefs = ShopClock.Prefs;
        var selection = new JsonArray();
        for (var i = 0; i < FreeItems.Size; i++)
        {
            if (!prefs.HasKey(FreeItems.ACTIVE_FREEBIES + i)) continue;
            var id = prefs.GetString(FreeItems.ACTIVE_FREEBIES + i);
            selection.Add(new JsonObject { ["id"] = id, ["currency"] = FreeItems.currencies[i], ["remain"] = FreeItems.GetRemain(id) });
        }
        var boxes = new JsonObject();
        foreach (var box in ItemBoxes.BoxIds) boxes[box] = ItemBoxes.Price(DataController.instance, box);
        return new JsonObject
        {
            ["freeItems"] = selection,
            ["boxPrices"] = boxes,
            ["energyCost"] = BuyEnergyController.Current?.cost,
            ["open"] = ShopPanelController.Current != null,
        };
    }

    // A reward panel left open covers the screen: collect it the way a player would.
    private static void CollectRewards(ScenarioSession s)
    {
        for (var guard = 0; guard < 5 && ShopPanelController.FindOpen<Brevant.Tasks.RewardPanelController>() is { } reward; guard++)
        {
            var collect = reward.Node.FindDeep("CollectButton");
            if (collect == null) break;
            s.Host.Tap(collect);
            s.Host.Advance(0.6);
        }
    }

    private static Button? Shown(Brevant.Engine.Scenes.SceneManager scenes, string name)
    {
        var scene = scenes.GetScene(SceneController.Running?.currentScene?.Name ?? scenes.ActiveSceneName);
        var node = scene?.Root.FindDeep(name);
        var button = node?.GetComponent<Button>();
        return button != null && node!.ActiveInHierarchy ? button : null;
    }

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
