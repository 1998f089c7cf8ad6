namespace Brevant.Engine.Time;

/// <summary>
/// Frame time as the game sees it: real time since start, game time scaled by <see cref="TimeScale"/>
/// (a paused tutorial sets it to 0), the deltas of the current frame and the frame count.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of real time since the clock started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time: real time scaled by <see cref="TimeScale"/>.</summary>
    public double GameTime { get; private set; }

    /// <summary>Multiplier for game time; 0 stops it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game-time length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Advance(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        DeltaTime = (float)(realSeconds * TimeScale);
        RealTime += realSeconds;
        GameTime += realSeconds * TimeScale;
    }
}
