namespace Brevant.Board;

/// <summary>
/// When the board's one-second clock ticks, in real time (not paused with the game): a second after it starts,
/// then every further second. After a long stall (a frame that took seconds) it goes on a second from now
/// instead of ticking once for every second missed.
/// </summary>
public sealed class BoardClock
{
    private double _nextTick;

    /// <summary>The clock has been started.</summary>
    public bool Running { get; private set; }

    /// <summary>Starts the clock at <paramref name="now"/>; the tick of the start itself is the caller's.</summary>
    public void Start(double now)
    {
        Running = true;
        _nextTick = now + 1.0;
    }

    /// <summary>Whether a tick falls due at <paramref name="now"/>; taking it moves the clock to the next one.</summary>
    public bool TakeTick(double now)
    {
        if (!Running || now < _nextTick - 1e-6) return false;
        _nextTick += 1.0;
        if (_nextTick <= now) _nextTick = now + 1.0;
        return true;
    }
}
