/*
 * Sends save requests through a loaded host and moves its game clock by hand. Start wires a
 * StepRecorder into the data store before the first save; the tests then call SaveData, advance
 * the host and read the recorded uploads.
 */
namespace Brevant.Tests.Core;

/// <summary>Cloud uploads are paced on game time: at most one per 15 s, and a save without the flag withdraws one.</summary>
public class UploadPacingTests
{
    /// <summary>
    /// The recorder reads the clock through a lambda, so each entry holds the game time of its
    /// upload. The caller owns the host and has to dispose it.
    /// </summary>
    private static (CoreHost Host, StepRecorder Steps) Start()
    {
        var h = new CoreHost().Loaded();
        var steps = new StepRecorder(() => h.Host.Runtime.Clock.GameTime);
        steps.WireInto(h.Data);
        return (h, steps);
    }

    [Fact]
    public void AnUploadWaitsUntil15SecondsOfEngineTimeHavePassed()
    {
        var (h, steps) = Start();
        using var _ = h;
        h.Data.SaveData(true);
        h.Host.Advance(14.9);
        Assert.Empty(steps.Uploads);
        h.Host.Advance(0.2);
        Assert.Single(steps.Uploads);
        Assert.False(h.Data.shouldPostData);
    }

    [Fact]
    public void APausedGameHoldsTheUploadBack()
    {
        var (h, steps) = Start();
        using var _ = h;
        h.Data.SaveData(true);
        // At scale 0 the 30 s add nothing to game time, so after resuming the whole wait is still
        // ahead: 14.9 s is too short, 15.1 s is enough.
        h.Host.Runtime.Clock.TimeScale = 0;
        h.Host.Advance(30);
        Assert.Empty(steps.Uploads);
        h.Host.Runtime.Clock.TimeScale = 1;
        h.Host.Advance(14.9);
        Assert.Empty(steps.Uploads);
        h.Host.Advance(0.2);
        Assert.Single(steps.Uploads);
    }

    [Fact]
    public void ASaveWithoutTheFlagWithdrawsAPendingUpload()
    {
        var (h, steps) = Start();
        using var _ = h;
        h.Data.SaveData(true);
        h.Host.Advance(2);
        h.Data.SaveData(false);
        h.Host.Advance(30);
        Assert.Empty(steps.Uploads);
    }

    [Fact]
    public void TwoRequestsRightAfterAnUploadGiveOneUpload15SecondsLater()
    {
        var (h, steps) = Start();
        using var _ = h;
        h.Data.SaveData(true);
        h.Host.Advance(16);
        var first = Assert.Single(steps.Uploads);

        h.Data.SaveData(true);
        h.Host.Advance(5);
        // The first upload goes out near 15 s, the requests come at 16 s and 21 s, and the second
        // upload must follow near 30 s. A wait counted from either request would end at 31 s or 36
        // s and miss the range.
        h.Data.SaveData(true);
        h.Host.Advance(30);

        Assert.Equal(2, steps.Uploads.Count);
        Assert.InRange(steps.Uploads[1] - first, 15, 15.1);
    }
}
