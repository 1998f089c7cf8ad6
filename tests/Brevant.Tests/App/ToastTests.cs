/*
 * Checks on a headless host that an in-game toast shown twice closes on the first call's schedule
 * and plays its closing animation only once.
 */
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class ToastTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _root;

    public ToastTests()
    {
        ServiceSetup.RegisterStandIns(_host.Runtime);
        _host.Runtime.Scenes.Register("Stage", _ => { });
        _root = _host.Runtime.Scenes.LoadNow("Stage").Root;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void In_game_toast_keeps_the_first_hide_time_and_slides_out_once()
    {
        var toast = InGameNotification.Create(_root);
        var offPlays = 0;
        toast.ani!.StatePlayed += s => { if (s == "NotiOff") offPlays++; };

        toast.OnShow("first");
        _host.Advance(1.5);
        toast.OnShow("second");
        Assert.Equal("second", toast.ShownText);
        // This is 2.55 s after the first show but only 1.05 s after the second, so closing here
        // means the second call did not restart the wait.
        _host.Advance(1.05);
        Assert.True(toast.isClosing);
        Assert.Equal(1, offPlays);
        toast.OnHide();
        _host.Advance(2.5);
        Assert.Equal(1, offPlays);
        Assert.False(toast.Node.ActiveSelf);
    }
}
