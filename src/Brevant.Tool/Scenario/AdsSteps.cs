using System.Text.Json;
using System.Text.Json.Nodes;
using Brevant.Ads;
using Brevant.Purchases;

namespace Brevant.Tool.Scenario;

/// <summary>
/// The advertising and store step kinds: {"ad": "complete"|"close"} finishes the simulated advertisement on
/// screen, {"store": "buy"|"cancel"} answers the store's dialog, {"purchase": PRODUCT_ID} starts buying a pack.
/// Each presses the real overlay and dialog buttons.
/// </summary>
public static class AdsSteps
{
    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("ad", Ad),
        new Step("store", Store),
        new Step("purchase", Purchase),
    ];

    /// <summary>The watch records as stored in "ads_data.dat", or null when there is none or it cannot be read.</summary>
    public static JsonNode? StoredAds()
    {
        var ads = AdsController.instance;
        if (!File.Exists(ads.dataPath)) return null;
        try
        {
            return JsonNode.Parse(AdsDataFile.Read(ads.dataPath));
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or JsonException)
        {
            return JsonValue.Create("unreadable: " + ex.Message);
        }
    }

    private static void Ad(ScenarioSession s, JsonElement v)
    {
        var what = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (what is not ("complete" or "close")) throw new ScenarioStepException("\"ad\" must be \"complete\" or \"close\"");
        var network = FindNetwork() ?? throw new ScenarioStepException("there is no ad network");
        var overlay = network.Showing ?? throw new ScenarioStepException("no advertisement is showing");
        if (what == "complete")
        {
            // Let it play to its end, in real time, then close it as the player would.
            s.Host.RunUntil(() => overlay.Finished, network.Settings.videoSeconds + 2);
            if (!overlay.Finished) throw new ScenarioStepException("the advertisement did not finish");
        }
        var close = overlay.CloseButton.Node;
        if (!close.ActiveInHierarchy) overlay.CloseNow();
        else s.Host.Tap(close);
        s.Host.StepFrames(2);
    }

    private static void Store(ScenarioSession s, JsonElement v)
    {
        var what = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (what is not ("buy" or "cancel")) throw new ScenarioStepException("\"store\" must be \"buy\" or \"cancel\"");
        var store = SimulatedStore.Current ?? throw new ScenarioStepException("there is no store");
        if (!store.IsDialogOpen) throw new ScenarioStepException("no purchase dialog is open");
        var dialog = Presentation.PersistentScene.Root.GetComponentInChildren<StoreDialog>();
        if (dialog == null) store.AnswerDialog(what == "buy");
        else s.Host.Tap((what == "buy" ? dialog.BuyButton : dialog.CancelButton).Node);
        s.Host.StepFrames(2);
    }

    private static void Purchase(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) throw new ScenarioStepException("\"purchase\" needs a product id");
        var id = v.GetString()!;
        if (IAPPackHelper.GetPack(id) == null) throw new ScenarioStepException($"no pack sells as {id}");
        var root = Presentation.PanelLayer.Get();
        PackController.Buy(root, id);
        s.Host.StepFrames(1);
    }

    private static SimulatedAdNetwork? FindNetwork()
    {
        foreach (var n in AdsController.Running?.Networks ?? [])
            if (n is AdNetworkController adapter) return adapter.Network;
        return null;
    }

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
