/*
 * Checks timed waits, coroutines and work posted from other threads by scheduling through the
 * static Runtime.Scheduler or a component and then moving the headless host's time forward. Time
 * passes only through Step and Advance, so a test decides exactly which waits are due. Timed waits
 * and coroutines belong to an owner component, which NewOwner supplies, and they end with it.
 */
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;

namespace Brevant.Engine.Tests;

public sealed class SchedulerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component { }

    private Probe NewOwner()
    {
        _host.Runtime.Scenes.Register("S", _ => { });
        // Reuses scene S if it is already loaded, so a second call adds another owner node instead
        // of loading the scene again.
        var scene = _host.Runtime.Scenes.IsLoaded("S") ? _host.Runtime.Scenes.GetScene("S")! : _host.Runtime.Scenes.LoadNow("S");
        return scene.Root.AddChild("owner").AddComponent<Probe>();
    }

    [Fact]
    public void GameTimeWaitHoldsWhileTimeScaleIsZeroButRealTimeWaitRuns()
    {
        var owner = NewOwner();
        var gameFired = false;
        var realFired = false;
        Runtime.Scheduler.AfterGameSeconds(owner, 1.0, () => gameFired = true);
        Runtime.Scheduler.AfterRealSeconds(owner, 1.0, () => realFired = true);
        // The scale drops to zero after both waits are scheduled, so it has to be applied as time
        // passes, not once at scheduling.
        _host.Runtime.Clock.TimeScale = 0f;

        _host.Advance(3.0);
        Assert.True(realFired);
        Assert.False(gameFired);

        _host.Runtime.Clock.TimeScale = 1f;
        // None of the 3 paused seconds counted, so the game wait still has its full second to run;
        // 1.05 passes it with a little to spare.
        _host.Advance(1.05);
        Assert.True(gameFired);
    }

    [Fact]
    public void WaitOwnedByDestroyedComponentNeverResumes()
    {
        var owner = NewOwner();
        var fired = 0;
        Runtime.Scheduler.AfterGameSeconds(owner, 0.5, () => fired++);
        owner.StartCoroutine(Routine());
        // Both waits, of 0.5 and 0.1 seconds, are still pending here. The 2 seconds that follow
        // would fire them if they outlived their owner.
        owner.Node.Destroy();
        _host.Advance(2.0);
        Assert.Equal(0, fired);

        System.Collections.IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.1);
            fired++;
        }
    }

    [Fact]
    public void WaitsDueInTheSameFrameRunInSchedulingOrder()
    {
        var owner = NewOwner();
        var order = new List<string>();
        // Scheduled out of time order but all due by the same frame.
        Runtime.Scheduler.AfterGameSeconds(owner, 0.010, () => order.Add("b"));
        Runtime.Scheduler.AfterGameSeconds(owner, 0.005, () => order.Add("a"));
        Runtime.Scheduler.NextFrame(owner, () => order.Add("c"));
        Runtime.Scheduler.AfterRealSeconds(owner, 0.001, () => order.Add("d"));
        // One step of 0.1 s passes the 10, 5 and 1 ms waits and is also the next frame. Sorting by
        // due time would put "a" ahead of "b", so the expected order can only come from
        // scheduling.
        _host.Step(0.1);
        Assert.Equal(new[] { "b", "a", "c", "d" }, order);
    }

    [Fact]
    public void CoroutineStepsThroughEachKindOfYieldAndCanBeCancelled()
    {
        var owner = NewOwner();
        var log = new List<string>();
        var flag = false;
        var handle = owner.StartCoroutine(Routine());
        // StartCoroutine runs the body up to its first yield at once, before any step.
        Assert.Equal(new[] { "start" }, log);
        _host.Step();
        Assert.Equal(new[] { "start", "frame" }, log);
        _host.Advance(1.0);
        // The second that passed covers the 0.5 s wait, after which the routine is held at
        // WaitUntil because flag is still false.
        Assert.Equal(new[] { "start", "frame", "seconds" }, log);
        flag = true;
        _host.Step();
        Assert.Contains("condition", log);
        var second = owner.StartCoroutine(Forever());
        // Cancelled before its 0.1 s wait is due, so the line after the yield must not run.
        second.Cancel();
        _host.Advance(1.0);
        Assert.True(handle.IsDone);
        Assert.DoesNotContain("forever", log);

        System.Collections.IEnumerator Routine()
        {
            log.Add("start");
            yield return null;
            log.Add("frame");
            yield return new WaitForSeconds(0.5);
            log.Add("seconds");
            yield return new WaitUntil(() => flag);
            log.Add("condition");
        }

        System.Collections.IEnumerator Forever()
        {
            yield return new WaitForSeconds(0.1);
            log.Add("forever");
        }
    }

    [Fact]
    public async Task WorkPostedFromAnotherThreadRunsOnTheFrameLoopInOrder()
    {
        var seen = new List<int>();
        var threads = new List<int>();
        await Task.Run(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Closures share a for loop's variable. Without this copy, callbacks run after the
                // loop would all add 3.
                var n = i;
                Runtime.Scheduler.Post(() => { seen.Add(n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        Assert.Empty(seen);
        // Taken after the await, because the test may resume on a different thread; the posted
        // work has to run on the thread that calls Step.
        var loopThread = Environment.CurrentManagedThreadId;
        _host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.All(threads, t => Assert.Equal(loopThread, t));
    }
}
