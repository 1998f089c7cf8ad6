using System.Text.Json.Nodes;
using Brevant.Engine;
using Brevant.Presentation;

namespace Brevant.Tool.Scenario;

/// <summary>
/// The fields a dump carries after its record, selection, log and messages, in the order they were added. Each
/// feature adds the fields that show its state with <see cref="Register"/>.
/// </summary>
public static class ScenarioDumpFields
{
    private static readonly List<(string Name, Func<ScenarioSession, JsonNode?> Read)> Fields = new();

    static ScenarioDumpFields()
    {
        Register("panels", static _ => Panels());
        Register("prefs", static _ => Prefs());
        Register("notifications", ShellSteps.Notifications);
        Register("audio", static _ => ShellSteps.Audio());
        Register("analytics", static s => s.Analytics.TakeAll());
        Register("ads", static _ => AdsSteps.StoredAds());
        Register("tracking", static s => s.TakeTracking());
        Register("shop", static _ => ShopSteps.Dump());
    }

    /// <summary>Adds a field; one with the same name is replaced in its place.</summary>
    public static void Register(string name, Func<ScenarioSession, JsonNode?> read)
    {
        var at = Fields.FindIndex(f => f.Name == name);
        if (at >= 0) Fields[at] = (name, read);
        else Fields.Add((name, read));
    }

    /// <summary>Writes every field of the session into <paramref name="dump"/>.</summary>
    public static void WriteInto(JsonObject dump, ScenarioSession session)
    {
        foreach (var (name, read) in Fields) dump[name] = read(session);
    }

    // The open panels, top first, by their node's name; closing ones are left out.
    private static JsonArray Panels()
    {
        var names = new JsonArray();
        foreach (var panel in BasePanel.OpenPanelsTopFirst())
            if (!panel.IsClosing && !panel.IsDestroyed) names.Add(panel.Node.Name);
        return names;
    }

    private static JsonObject Prefs()
    {
        var prefs = new JsonObject();
        var stored = Runtime.Current?.Prefs;
        if (stored == null) return prefs;
        foreach (var (key, value) in stored.Snapshot())
            prefs[key] = value switch
            {
                int i => i,
                float f => f,
                _ => (string)value,
            };
        return prefs;
    }
}
