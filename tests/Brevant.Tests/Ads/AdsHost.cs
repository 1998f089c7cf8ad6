/*
 * Builds the environment for tests of ad pacing: a headless host whose scene holds the data,
 * classification and ads controllers, with FakeNetwork as the only ad network at first. The
 * constructor loads the scene, registers the controllers as services, loads the data and finally
 * swaps in a test table if one is given. Tests then set finished tasks, move the clock with
 * Advance and compare the controller's answers with the calls FakeNetwork recorded.
 */
using Brevant.App;
using Brevant.Ads;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Platform;

namespace Brevant.Tests.Ads;

/// <summary>
/// A headless run with the data store, the classification and the advertising controller over a fake network;
/// the wall clock starts at a fixed moment and moves only when the test says.
/// </summary>
public sealed class AdsHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);

    public AdsHost(PlayerClassifyData? table = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(dataDirectory, Start);
        ServiceSetup.RegisterStandIns(Host.Runtime);
        Host.Runtime.Scenes.Register("AdsTestStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            Data = scene.Root.AddChild("DataController").AddComponent<DataController>();
            Classify = scene.Root.AddChild("PlayerClassifyController").AddComponent<PlayerClassifyController>();
            Ads = scene.Root.AddChild("AdsController").AddComponent<AdsController>();
        });
        Host.Runtime.Scenes.LoadNow("AdsTestStart");
        // The controllers exist only after LoadNow has run the scene callback, so they can't be
        // registered any earlier.
        ServiceSetup.Provide(Classify);
        ServiceSetup.Provide(Ads);
        GameServices.Analytics = Analytics;
        Ads.Networks = [Network];
        Data.LoadData();
        if (table != null)
        {
            // Replaces the table after the data is loaded; ResetData then lets the ads controller
            // rebuild its state from the new placements. Without a table, the loaded
            // classification stays in force.
            Classify.data = table;
            Ads.ResetData();
        }
    }

    public HeadlessHost Host { get; }
    public DataController Data { get; private set; } = null!;
    public PlayerClassifyController Classify { get; private set; } = null!;
    public AdsController Ads { get; private set; } = null!;
    public FakeNetwork Network { get; } = new();
    public Panels.AnalyticsRecorder Analytics { get; } = new();

    public IEnumerable<string> Errors => Host.Runtime.Log.Lines.Where(l => l.IsError).Select(l => l.Message);

    /// <summary>Moves the wall clock (and so the game clock) on.</summary>
    public void Advance(double seconds) => Host.WallClock.Advance(seconds);

    public void SetDone(params string[] tasks)
    {
        // Replaces the earlier tasks and keeps the given order, which matters because the level
        // depends on which threshold task is stored first.
        Data.gameData.DoneTasks.Clear();
        Data.gameData.DoneTasks.AddRange(tasks);
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    /// <summary>One table for every level: the given placements and interstitial condition.</summary>
    public static PlayerClassifyData Table(AdsFullCondition? condition = null, params AdsSetting[] settings)
    {
        // Seven entries, one for each level from 0 to 6, so a test gets the same table whatever
        // its player's level.
        var levels = new AdsSettings[7];
        var conditions = new AdsFullCondition[7];
        for (var i = 0; i < 7; i++)
        {
            levels[i] = new AdsSettings { adsSettings = settings.ToList() };
            // Without a condition each level gets its own default one; a given condition is a
            // single object shared by the seven, so changing it later changes them together.
            conditions[i] = condition ?? new AdsFullCondition();
        }
        return new PlayerClassifyData { adsSettingsCollection = levels, adsFullConditions = conditions };
    }

    public static AdsSetting Setting(string name, int quota, int cooldown) => new() { adsName = name, adsQuota = quota, adsCooldown = cooldown };
}

/// <summary>An ad network whose readiness the test sets; it records what it was asked to show.</summary>
public sealed class FakeNetwork : IAdsInterface
{
    public bool VideoReady = true;
    public bool InterstitialReady = true;
    public bool Banner;
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Holds the closing callback without running it, so a continuation stays pending until a test
    /// invokes it. The reward callback is not kept.
    /// </summary>
    public Action? LastClose;

    public bool IsVideoRewardAdsReady() => VideoReady;
    public void ShowVideoAds(Action onUserEarnedReward, Action onAdClosed) { Calls.Add("video"); LastClose = onAdClosed; }
    public bool IsInterstitialAdsReady() => InterstitialReady;
    public void ShowInterstitial(Action onInterstitialClose) { Calls.Add("interstitial"); LastClose = onInterstitialClose; }
    public void ShowBanner() { Calls.Add("banner"); Banner = true; }
    public void HideBanner() { Calls.Add("hide"); Banner = false; }
    public bool IsBannerShowwed() => Banner;
}
