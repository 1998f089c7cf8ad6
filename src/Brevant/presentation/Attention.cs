using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Platform;

namespace Brevant.Presentation;

/// <summary>
/// One thing at a time. What opens on its own to catch the player's eye (a tip, an offer, the level prompt, the
/// starter pack, the relax corner, the remove-ads offer) asks here and waits its turn: nothing opens over a
/// celebration, a guide's step, another panel or a change of scene. Requests are served in the order they came;
/// one that no longer applies when its turn comes is dropped. Per run.
/// </summary>
public sealed class Attention
{
    private readonly List<Request> _queue = new();
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);
    private double _celebrationEnds = double.NegativeInfinity;

    private sealed class Request(Component owner, Func<bool> applies, Action open)
    {
        public readonly Component Owner = owner;
        public readonly Func<bool> Applies = applies;
        public readonly Action Open = open;
        public ScheduledWait? Wait;
    }

    /// <summary>Whether something holds the player's attention now.</summary>
    public static bool IsBusy => Of(Runtime.Current) is { } a && a.Busy();

    /// <summary>Whether a guide's step or a tip holds the attention now.</summary>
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

    /// <summary><paramref name="holder"/> (a guide's tutorial) holds the attention until <see cref="Release"/>.</summary>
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
    /// <paramref name="applies"/> still says so then; the request dies with <paramref name="owner"/>.
    /// </summary>
    public static void Ask(Component owner, Func<bool> applies, Action open)
    {
        var run = Runtime.Current;
        if (run == null) return;
        var a = For(run);
        var request = new Request(owner, applies, open);
        a._queue.Add(request);
        request.Wait = Runtime.Scheduler.WaitUntil(owner, () => a.Due(request), () => a.Serve(request));
    }

    /// <summary>Requests waiting (tests).</summary>
    public static int Waiting => Of(Runtime.Current)?._queue.Count ?? 0;

    private bool Due(Request request)
    {
        // A request whose owner is gone leaves the line (its wait died with it).
        _queue.RemoveAll(r => r.Owner.IsDestroyed);
        return _queue.Count > 0 && _queue[0] == request && !Busy();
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

    private static Attention For(Runtime run)
    {
        var a = run.Services.Get<Attention>();
        if (a == null)
        {
            a = new Attention();
            run.Services.Set(a);
        }
        return a;
    }
}
