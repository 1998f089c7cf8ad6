/*
 * Checks easing curves and tweens against a clock that moves only when the host is stepped, so
 * expected values follow from simple arithmetic. A test starts a tween through
 * _host.Runtime.Tweens, calls Step with a chosen number of seconds and reads the value passed to
 * the callback or the node's position.
 */
using System.Numerics;
using Brevant.Engine.Hosting;
using Brevant.Engine.Tweening;

namespace Brevant.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        var mid = Easing.Evaluate(ease, 0.5f);
        // Wider than 0 to 1 because an ease may overshoot on its way; only the two ends are fixed.
        Assert.InRange(mid, -0.6f, 1.6f);
    }

    [Fact]
    public void LinearTweenHitsQuarterPointsOnAManualClock()
    {
        // Starts outside the 0 to 100 range, so a callback that never ran would show.
        var value = -1f;
        _host.Runtime.Tweens.Float(null, 0f, 100f, 1f, v => value = v).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step(0.25);
            seen.Add(value);
        }
        Assert.Equal(new[] { 25f, 50f, 75f, 100f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void KilledTweenStopsWhereItIs()
    {
        var node = new Scenes.Node("n");
        var t = _host.Runtime.Tweens.LocalPosition(node, new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        _host.Step(0.5);
        t.Kill();
        var at = node.Position.X;
        _host.Step(0.5);
        // Half of a one-second linear move to 100 gives 50, and the second half second must not
        // add to it.
        Assert.Equal(50f, at, 3);
        Assert.Equal(at, node.Position.X);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void PingPongLoopGoesThereAndBackThenCompletes()
    {
        var value = 0f;
        var completed = false;
        _host.Runtime.Tweens.Float(null, 0f, 10f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong).OnComplete(() => completed = true);
        _host.Step(0.5);
        Assert.Equal(5f, value, 3);
        // At 1.25 s in all, the tween is a quarter into its second loop: 10 - 2.5 = 7.5. The way
        // back counts as a loop, so two loops end at 0 after 2 s.
        _host.Step(0.75);
        Assert.Equal(7.5f, value, 3); // on the way back
        _host.Step(0.75);
        Assert.Equal(0f, value, 3);
        Assert.True(completed);
    }

    [Fact]
    public void DelayAndTimeScaleApplyUnlessTheTweenRunsOnRealTime()
    {
        float game = 0f, real = 0f;
        _host.Runtime.Tweens.Float(null, 0f, 1f, 1f, v => game = v).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Runtime.Tweens.Float(null, 0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        _host.Runtime.Clock.TimeScale = 0f;
        _host.Step(0.5);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 3);
        _host.Runtime.Clock.TimeScale = 1f;
        // The delay did not run down while the scale was zero. Of these 0.75 s it takes 0.5,
        // leaving 0.25 s of a one-second tween.
        _host.Step(0.75);
        Assert.Equal(0.25f, game, 3);
    }
}
