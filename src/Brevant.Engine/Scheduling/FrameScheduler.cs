using System.Collections;
using System.Collections.Concurrent;
using Brevant.Engine.Time;

namespace Brevant.Engine.Scheduling;

/// <summary>
/// Every wait of the game, driven by the frame loop on the main thread: after game seconds, after real
/// seconds, next frame, until a condition; coroutines built from them; and work posted from other threads.
/// Waits that fall due in the same frame run in the order they were scheduled. A wait whose owner is no
/// longer alive never runs.
/// </summary>
public sealed class FrameScheduler
{
    private readonly FrameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private long _sequence;

    public FrameScheduler(FrameClock clock) => _clock = clock;

    public int PendingCount => _entries.Count;

    public ScheduledWait AfterGameSeconds(IWaitOwner? owner, double seconds, Action action) =>
        Add(new Entry(owner, Kind.Game, _clock.GameTime + Math.Max(0, seconds), null, action));

    public ScheduledWait AfterRealSeconds(IWaitOwner? owner, double seconds, Action action) =>
        Add(new Entry(owner, Kind.Real, _clock.RealTime + Math.Max(0, seconds), null, action));

    /// <summary>Runs <paramref name="action"/> in the next frame.</summary>
    public ScheduledWait NextFrame(IWaitOwner? owner, Action action) =>
        Add(new Entry(owner, Kind.Frame, _clock.FrameCount + 1, null, action));

    /// <summary>Runs <paramref name="action"/> in the first frame where <paramref name="condition"/> holds.</summary>
    public ScheduledWait WaitUntil(IWaitOwner? owner, Func<bool> condition, Action action) =>
        Add(new Entry(owner, Kind.Condition, 0, condition, action));

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame, in order.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Starts a coroutine: the first step runs now; each yielded value says what to wait for.</summary>
    public ScheduledWait StartCoroutine(IWaitOwner? owner, IEnumerator routine)
    {
        var handle = new ScheduledWait();
        Step(owner, routine, handle);
        return handle;
    }

    private void Step(IWaitOwner? owner, IEnumerator routine, ScheduledWait handle)
    {
        if (handle.IsCancelled || (owner != null && !owner.IsAlive)) return;
        if (!routine.MoveNext())
        {
            handle.IsDone = true;
            return;
        }
        void Next() => Step(owner, routine, handle);
        ScheduledWait inner = routine.Current switch
        {
            WaitForSeconds w => AfterGameSeconds(owner, w.Seconds, Next),
            WaitForRealSeconds w => AfterRealSeconds(owner, w.Seconds, Next),
            WaitUntil w => WaitUntil(owner, w.Condition, Next),
            WaitForWait w => WaitUntil(owner, () => !w.Handle.IsRunning, Next),
            IEnumerator nested => WaitUntil(owner, IsDoneFlag(StartCoroutine(owner, nested)), Next),
            _ => NextFrame(owner, Next),
        };
        _ = inner;
    }

    private static Func<bool> IsDoneFlag(ScheduledWait h) => () => !h.IsRunning;

    /// <summary>Runs posted work, then every wait that is due, in scheduling order. Called once per frame.</summary>
    public void Update()
    {
        while (_posted.TryDequeue(out var posted)) posted();

        _due.Clear();
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Handle.IsCancelled || (e.Owner != null && !e.Owner.IsAlive)) { e.Dead = true; continue; }
            if (IsDue(e))
            {
                e.Fired = true;
                _due.Add(e);
            }
        }
        _entries.RemoveAll(static e => e.Dead || e.Fired);
        // Waits added while running the due ones are tested from the next frame on.
        foreach (var e in _due)
        {
            if (e.Handle.IsCancelled || (e.Owner != null && !e.Owner.IsAlive)) continue;
            e.Handle.IsDone = true;
            e.Action();
        }
        _due.Clear();
    }

    /// <summary>Cancels every wait (used when a host shuts down or a test resets).</summary>
    public void Clear()
    {
        _entries.Clear();
        while (_posted.TryDequeue(out _)) { }
    }

    private bool IsDue(Entry e) => e.Kind switch
    {
        Kind.Game => _clock.GameTime >= e.At - 1e-9,
        Kind.Real => _clock.RealTime >= e.At - 1e-9,
        Kind.Frame => _clock.FrameCount >= e.At,
        _ => e.Condition!(),
    };

    private ScheduledWait Add(Entry e)
    {
        e.Sequence = ++_sequence;
        _entries.Add(e);
        return e.Handle;
    }

    private enum Kind { Game, Real, Frame, Condition }

    private sealed class Entry(IWaitOwner? owner, Kind kind, double at, Func<bool>? condition, Action action)
    {
        public readonly IWaitOwner? Owner = owner;
        public readonly Kind Kind = kind;
        public readonly double At = at;
        public readonly Func<bool>? Condition = condition;
        public readonly Action Action = action;
        public readonly ScheduledWait Handle = new();
        public long Sequence;
        public bool Dead;
        public bool Fired;
    }
}
