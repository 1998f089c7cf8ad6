using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Platform;

namespace Brevant.Presentation;

/// <summary>
/// One thing at a time. What opens on its own to catch the player's eye (a tip, an offer, the level prompt, the
/// starter pack, the relax corner, the remove-ads offer) asks here and waits its turn: nothing opens over a
/// celebration, a guide's step, another panel, a full-screen advertisement or a change of scene. Requests are served
/// in the order they came; one that no longer applies when its turn comes is dropped. A request also waits for a
/// calm moment: a short breath after whatever held the screen has ended (so an offer never reads as the closing
/// panel opening again), and a pause in the player's touches (never under a finger mid-tap or mid-drag). Per run.
/// </summary>
public sealed class Attention
{
    /// <summary>Real seconds of quiet after a panel, a scene change or anything else busy ends.</summary>
    public const double BreathSeconds = 0.8;

    /// <summary>Real seconds since the player last touched the screen before a request may open.</summary>
    public const double TouchCalmSeconds = 1.0;

    private readonly List<Request> _queue = new();
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);
    private double _celebrationEnds = double.NegativeInfinity;
    private double _busyUntil = double.NegativeInfinity;
    private double _touchedAt = double.NegativeInfinity;
    private int _pressesSeen;

    private sealed class Request(Component owner, Func<bool> applies, Action open, bool waitsForCalm)
    {
        public readonly Component Owner = owner;
        public readonly Func<bool> Applies = applies;
        public readonly Action Open = open;
        public readonly bool WaitsForCalm = waitsForCalm;
        public ScheduledWait? Wait;
    }

    /// <summary>Whether something holds the player's attention now.</summary>
    public static bool IsBusy => Of(Runtime.Current) is { } a && a.Busy();

    /// <summary>Whether a guide's step, a tip or a full-screen advertisement holds the attention now.</summary>
    public static bool IsHeld => Of(Runtime.Current) is { } a && a._holders.Count > 0;

    /// <summary>Whether a celebration is playing.</summary>
    public static bool IsCelebrating => Runtime.Current is { } run && Of(run) is { } a && run.Clock.RealTime < a._celebrationEnds;

    /// <summary>A celebration plays for at least <paramref name="seconds"/> of real time from now.</summary>
    public static void Celebrate(double seconds)
    {
        var run = Runtime.Current;
        if (run == null) return;
        var a = For(run);
        a._celebrationEnds = Math.Max(a._celebrationEnds, run.Clock.RealTime + seconds);
    }

    /// <summary><paramref name="holder"/> (a guide's tutorial, an advertisement) holds the attention until <see cref="Release"/>.</summary>
    public static void Hold(object holder)
    {
        if (Runtime.Current is { } run) For(run)._holders.Add(holder);
    }

    public static void Release(object holder)
    {
        if (Of(Runtime.Current) is { } a) a._holders.Remove(holder);
    }

    /// <summary>
    /// Opens with <paramref name="open"/> when it is this request's turn and nothing holds the attention, if
    /// <paramref name="applies"/> still says so then; the request dies with <paramref name="owner"/>. A reply to
    /// what the player just did (a toast saying why a tap did nothing) passes <paramref name="waitsForCalm"/> false:
    /// it still waits behind panels and the like, but not for a pause in the touches, and goes ahead of requests
    /// that wait only for that.
    /// </summary>
    public static void Ask(Component owner, Func<bool> applies, Action open, bool waitsForCalm = true)
    {
        var run = Runtime.Current;
        if (run == null) return;
        var a = For(run);
        var request = new Request(owner, applies, open, waitsForCalm);
        a._queue.Add(request);
        request.Wait = Runtime.Scheduler.WaitUntil(owner, () => a.Due(request), () => a.Serve(request));
    }

    /// <summary>Requests waiting (tests).</summary>
    public static int Waiting => Of(Runtime.Current)?._queue.Count ?? 0;

    private bool Due(Request request)
    {
        // A request whose owner is gone leaves the line (its wait died with it).
        _queue.RemoveAll(r => r.Owner.IsDestroyed);
        if (Busy()) return false;
        var calm = Calm();
        // The first in line that may open now opens.
        foreach (var r in _queue)
        {
            var ready = calm || !r.WaitsForCalm;
            if (r == request) return ready;
            if (ready) return false;
        }
        return false;
    }

    private bool Calm()
    {
        var now = Runtime.Current?.Clock.RealTime ?? 0;
        return now - _busyUntil >= BreathSeconds && now - _touchedAt >= TouchCalmSeconds;
    }

    // Told every frame, from the run's start: when the screen was last busy and the player last touched it.
    private bool Watch()
    {
        var run = Runtime.Current;
        if (run == null) return false;
        var events = run.Events;
        if (events.IsPointerDown || events.PressCount != _pressesSeen) _touchedAt = run.Clock.RealTime;
        _pressesSeen = events.PressCount;
        if (Busy()) _busyUntil = run.Clock.RealTime;
        return false;
    }

    private void Serve(Request request)
    {
        _queue.Remove(request);
        if (request.Applies()) request.Open();
    }

    private bool Busy()
    {
        var run = Runtime.Current;
        if (run == null) return false;
        if (run.Clock.RealTime < _celebrationEnds || _holders.Count > 0) return true;
        if (BasePanel.AnyOpen) return true;
        return GameServices.Find<ICurrentScene>()?.IsChangingScene == true;
    }

    private static Attention? Of(Runtime? run) => run?.Services.Get<Attention>();

    /// <summary>Starts watching <paramref name="run"/> (its set-up calls this, so the first request already knows what came before).</summary>
    public static void StartFor(Runtime run) => For(run);

    private static Attention For(Runtime run)
    {
        var a = run.Services.Get<Attention>();
        if (a == null)
        {
            a = new Attention();
            run.Services.Set(a);
            // A wait that never fires: its condition is looked at once a frame for the run's whole life.
            run.SchedulerInstance.WaitUntil(null, a.Watch, static () => { });
        }
        return a;
    }
}
