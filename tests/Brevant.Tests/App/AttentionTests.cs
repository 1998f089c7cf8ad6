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

        app.Host.Advance(1.5);
        Assert.Equal(["first"], opened);
        app.Host.Advance(1);
        Assert.Equal(["first"], opened);
        secondApplies = false;
        shown!.Close();
        app.Host.Advance(1.5);
        Assert.Equal(["first", "third"], opened);
        Assert.Equal(0, Attention.Waiting);
    }
}
