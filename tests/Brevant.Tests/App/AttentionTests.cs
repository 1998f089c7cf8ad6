using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Tests.App;

/// <summary>What opens on its own waits its turn: behind an open panel and a celebration, in order, and is dropped when it no longer applies.</summary>
public sealed class AttentionTests
{
    [Fact]
    public void Requests_open_one_at_a_time_behind_panels_and_celebrations_and_one_that_no_longer_applies_is_dropped()
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Host.Advance(1);
        var owner = DataController.instance!;
        var opened = new List<string>();
        var secondApplies = true;
        var notice = MessagePanel.Spawn(null, "hello");
        MessagePanel? shown = null;
        void Open(string name)
        {
            opened.Add(name);
            shown = MessagePanel.Spawn(null, name);
        }
        Attention.Ask(owner, () => true, () => Open("first"));
        Attention.Ask(owner, () => secondApplies, () => Open("second"));
        Attention.Ask(owner, () => true, () => Open("third"));

        app.Host.Advance(1);
        Assert.Empty(opened);

        Attention.Celebrate(2);
        notice.Close();
        app.Host.Advance(1);
        Assert.Empty(opened);

        // The celebration has ended, but the screen gets a breath first.
        app.Host.Advance(1.2);
        Assert.Empty(opened);
        app.Host.Advance(0.7);
        Assert.Equal(["first"], opened);
        app.Host.Advance(1);
        Assert.Equal(["first"], opened);
        secondApplies = false;
        shown!.Close();
        app.Host.Advance(1.5);
        Assert.Equal(["first", "third"], opened);
        Assert.Equal(0, Attention.Waiting);
    }

    [Fact]
    public void A_request_waits_for_a_breath_after_a_panel_closes_and_for_a_pause_in_the_players_touches()
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Host.Advance(1);
        var owner = DataController.instance!;
        var opened = 0;
        var panel = MessagePanel.Spawn(null, "hello");
        Attention.Ask(owner, () => true, () => opened++);
        app.Host.Advance(1);
        panel.Close();
        Assert.True(app.Host.RunUntil(() => !BasePanel.AnyOpen, 2));
        // Just gone: not the moment for something new to open where the panel was.
        app.Host.Advance(Attention.BreathSeconds / 2);
        Assert.Equal(0, opened);
        app.Host.Advance(Attention.BreathSeconds);
        Assert.Equal(1, opened);

        // A finger held on the screen (a drag on the board), then taps in quick succession, keep the next one waiting.
        Attention.Ask(owner, () => true, () => opened++);
        var spot = new System.Numerics.Vector2(540, 960);
        app.Host.PointerDown(spot);
        app.Host.Advance(3);
        app.Host.PointerUp(spot);
        app.Host.Advance(Attention.TouchCalmSeconds / 2);
        for (var tap = 0; tap < 4; tap++)
        {
            app.Host.Tap(spot);
            app.Host.Advance(Attention.TouchCalmSeconds / 2);
        }
        Assert.Equal(1, opened);
        app.Host.Advance(Attention.TouchCalmSeconds);
        Assert.Equal(2, opened);
    }
}
