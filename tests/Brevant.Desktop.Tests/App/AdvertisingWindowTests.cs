using System.Text.Json.Nodes;
using Brevant.Content;
using Brevant.Core;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.App;

/// <summary>The simulated advertisements in the real window: the home banner and an interstitial on the way to the board.</summary>
public sealed class AdvertisingWindowTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (byte, byte, byte) AdBlue = (0x2E, 0x5C, 0x8A);

    [WindowedFact]
    public void Home_shows_the_banner_and_play_shows_an_interstitial_whose_close_opens_the_board()
    {
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "seconds": 4 },
              { "do": "shot", "name": "home" },
              { "do": "tap", "at": [540, 1695] },
              { "do": "wait", "seconds": 0.5 },
              { "do": "shot", "name": "interstitial" },
              { "do": "wait", "seconds": 2.5 },
              { "do": "tap", "at": [1000, 80] },
              { "do": "wait", "seconds": 3 },
              { "do": "shot", "name": "board" }
            ]
            """, PrepareLevelOnePlayer, "--no-tutorials");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        // The banner strip along the bottom, and the play button lifted above it.
        Pixels.AssertColour(AdBlue, session.Shot(1, "home"), 10, 1910, 6);
        Pixels.AssertColour(AdBlue, session.Shot(2, "interstitial"), 30, 1700, 6);
        var board = session.Shot(3, "board");
        Pixels.AssertNotColour(AdBlue, board, 30, 1700, 6);
        Pixels.AssertNotColour(AdBlue, board, 10, 1910, 6);
        Assert.Contains("\"event\":\"ad_impression\"", File.ReadAllText(Path.Combine(session.DataFolder, "analytics.jsonl")));
    }

    // A player past the first threshold task (level 1 sees banners and interstitials), a remote table that makes
    // the first home-to-board change show one, and a network that loads it within a second.
    private static void PrepareLevelOnePlayer(string dataFolder)
    {
        var save = """
            {"IIDOnBoard": [], "DoneTasks": ["0_1_1", "0_1_8"], "Tutorials": [], "collectibles": [{"id": 3000000, "amount": 100}],
             "EnergyTimeStamp": 0, "Level": 1, "InventorySlot": 5, "CurrentUnlockChest": ""}
            """;
        File.WriteAllBytes(Path.Combine(dataFolder, DataController.SaveFileName), SaveFile.Scramble(save, DataController.KEY));
        var table = JsonNode.Parse(BuiltInTables.Read("Player_Classify_Data"))!;
        foreach (var condition in table["adsFullConditions"]!.AsArray())
        {
            condition!["ToMergeCount"] = 0;
            condition["TimeCheck"] = 0;
        }
        var config = new JsonObject { ["should_override_local_data"] = "true", ["Player_Classify_Data"] = table.ToJsonString() };
        File.WriteAllText(Path.Combine(dataFolder, "remote_config.json"), config.ToJsonString());
        // As if an earlier launch had fetched it: a launch decides with the values active before its own fetch.
        Brevant.Online.RemoteConfig.Write(Path.Combine(dataFolder, Brevant.Online.RemoteConfig.FileName),
            config.ToDictionary(p => p.Key, p => (string)p.Value!));
        File.WriteAllText(Path.Combine(dataFolder, "ad_network.json"), """{"interstitialCheckSeconds": 1, "videoSeconds": 2}""");
    }
}
