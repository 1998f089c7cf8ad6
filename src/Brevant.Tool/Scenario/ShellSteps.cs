using System.Text.Json;
using System.Text.Json.Nodes;
using Brevant.App;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tool.Scenario;

/// <summary>The shell's step kind "open" (a screen by name) and the dump fields of reminders and audio.</summary>
public static class ShellSteps
{
    /// <summary>The screens "open" knows; later screens add theirs.</summary>
    public static readonly Dictionary<string, Action> Screens = new(StringComparer.Ordinal)
    {
        ["Settings"] = () => SettingPanelController.Open(),
        ["Languages"] = () => LanguagesPanel.Open(),
        ["RateUs"] = () => RateUsController.Spawn(null, forceSpawn: true),
    };

    public static IReadOnlyList<IScenarioStep> All { get; } = [new OpenStep()];

    /// <summary>The scheduled reminders as the data folder's file holds them (null before anything was scheduled).</summary>
    public static JsonNode? Notifications(ScenarioSession session)
    {
        var path = Path.Combine(session.Host.DataDirectory, NotificationFile.FileName);
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) : null;
    }

    /// <summary>Music on, effects on, and the track playing (null when none).</summary>
    public static JsonObject Audio()
    {
        var audio = AudioController.instance;
        return new JsonObject
        {
            ["musicOn"] = audio.Music,
            ["effectsOn"] = audio.SFX,
            ["track"] = audio.IsMusicPlaying ? audio.CurrentMusic : null,
        };
    }

    /// <summary>{"open": "Settings"}: opens that screen on the current scene and lets it appear.</summary>
    private sealed class OpenStep : IScenarioStep
    {
        public string Name => "open";

        public void Run(ScenarioSession session, JsonElement value)
        {
            var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
            if (!Screens.TryGetValue(name, out var open))
                throw new ScenarioStepException($"\"open\" takes one of {string.Join(", ", Screens.Keys)}, not '{name}'");
            open();
            session.Host.Advance(0.5);
        }
    }
}
