using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Panels;
using Brevant.Platform;
using Brevant.Tests.Board;
using Brevant.Presentation;

namespace Brevant.Tests.Panels;

/// <summary>
/// The board scene with its interface hub, which builds the real information bar; analytics go to a recorder
/// and rewarded videos to a fake network the test controls. Everything is pressed through pointer events.
/// </summary>
public sealed class PanelHost : IDisposable
{
    private PanelHost(BoardHost board, AnalyticsRecorder analytics, FakeRewardedAds ads)
    {
        B = board;
        Analytics = analytics;
        Ads = ads;
    }

    public BoardHost B { get; }
    public AnalyticsRecorder Analytics { get; }
    public FakeRewardedAds Ads { get; }
    public DataController Data => B.Data;
    public GameData Record => B.Record;
    public InfoDetailController Bar => InfoDetailController.instance!;

    /// <summary>What the bar shows now.</summary>
    public InfoBarView View => InfoBarView.Of(Bar);

    /// <summary>A board filled by <paramref name="setUp"/>; <paramref name="rows"/> join the catalogue.</summary>
    public static PanelHost Open(Action<BoardHost>? setUp = null, bool timers = true, params ItemDataBase[] rows)
    {
        var analytics = new AnalyticsRecorder();
        var ads = new FakeRewardedAds();
        BasePanel.ClearStack();
        var board = BoardHost.Open(setUp, timers, 1, rows);
        GameServices.Analytics = analytics;
        GameServices.RewardedAds = ads;
        // Panels go on the board scene, as the scene loader's current scene would say.
        board.Host.Runtime.Scenes.SetActiveScene("Merge");
        return new PanelHost(board, analytics, ads);
    }

    /// <summary>Taps a button where the player would.</summary>
    public void Press(Button button)
    {
        Assert.True(button.Node.ActiveInHierarchy, button.Node.Name + " is not shown");
        B.Host.Tap(button.Node);
    }

    /// <summary>Taps the bar's button of that name (BtnSell2, btnUnlock, ...), which must be shown.</summary>
    public void Press(string barButton) => B.Host.Tap(ShownButton.In(Bar.Node, barButton).Node);

    /// <summary>The names of the bar's shown buttons, sorted.</summary>
    public string[] ShownButtons() => [.. View.Buttons];

    /// <summary>The panel of that kind open on the panel layer, or null.</summary>
    public T? OpenPanel<T>() where T : class
    {
        var layer = PanelLayer.Get();
        foreach (var child in layer.Children)
        {
            var panel = child.GetComponent<T>();
            if (panel != null && !child.IsDestroyed && child.GetComponent<BasePanel>()?.IsClosing != true) return panel;
        }
        return null;
    }

    public static ItemDataBase Row(string id, int type, Action<ItemDataBase>? tweak = null) => BoardHost.Row(id, type, "0", tweak);

    public void Dispose()
    {
        BasePanel.ClearStack();
        B.Dispose();
    }
}

/// <summary>Every analytics call, as "spend gem 20 gem_spend_item_recharge" and the like.</summary>
public sealed class AnalyticsRecorder : IGameAnalytics
{
    public List<string> Events { get; } = new();

    public void LogSpend(string name, int amount, string source) => Events.Add($"spend {name} {amount} {source}");

    public void LogEarn(string name, int amount, string source) => Events.Add($"earn {name} {amount} {source}");

    public void LogEvent(string eventName, string parameterName, string value) => Events.Add($"{eventName} {parameterName}={value}");

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add(eventName + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));

    public void LogEventTaskStart(string taskID) => Events.Add("task_start " + taskID);

    public void LogEventTaskEnd(string taskID) => Events.Add("task_end " + taskID);

    public void LogEventBoosterUsed(string itemId) => Events.Add("booster_used source=" + itemId);

    public void SetUserProperty(string name, string value) => Events.Add($"property {name}={value}");
}

/// <summary>A rewarded-video network whose readiness, quota and cooldown a test sets, and whose video pays on <see cref="Finish"/>.</summary>
public sealed class FakeRewardedAds : IRewardedAds
{
    public bool Ready;
    public bool Quota = true;
    public Dictionary<string, int> Cooldowns { get; } = new();
    public List<string> Completed { get; } = new();
    private (Action Earned, Action Closed)? _showing;

    public bool CanShowAdsWithQuota(string name) => Quota;
    public bool IsRewardVideoAdsReady() => Ready;
    public bool HasCooldown(string name) => Cooldowns.TryGetValue(name, out var s) && s > 0;
    public int GetAdsCooldownSecond(string name) => Cooldowns.TryGetValue(name, out var s) ? s : 0;
    public void ShowVideoReward(Action onUserEarnedReward, Action onAdClosed) => _showing = (onUserEarnedReward, onAdClosed);
    public void OnWatchAdsCompleted(string name) => Completed.Add(name);

    /// <summary>The video plays to the end: the reward is reported, then the video closes.</summary>
    public void Finish(bool earned = true)
    {
        var showing = _showing ?? throw new InvalidOperationException("no video is showing");
        _showing = null;
        if (earned) showing.Earned();
        showing.Closed();
    }
}
