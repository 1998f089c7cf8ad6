namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// The figures of one report, taken on the frame thread without allocating (numbers only) and turned into text by
/// <see cref="StatsReporter"/> on its own thread.
/// </summary>
internal sealed class StatsSnapshot
{
    public const int GcTimesKept = 16;

    /// <summary>Seconds of the interval; 0 for the whole run.</summary>
    public double IntervalSeconds;
    public int Frames, AllocatingFrames;
    public double FrameMedian, FrameP95;
    public double StepMedian, DrawMedian, SubmitMedian, StepMean, DrawMean, SubmitMean, BakingMean;
    public double ProcessMedian, ProcessMean;
    public double MainAllocatedMean;

    /// <summary>Bytes allocated by every other thread over the report's time, and that time in seconds.</summary>
    public long OtherAllocated;
    public double OtherSeconds;

    /// <summary>Collections over the report's time, by generation (as counted by the runtime: a gen2 one counts in all three).</summary>
    public readonly int[] Gcs = new int[3];

    /// <summary>When the home became interactive (seconds since the process started; negative: not yet).</summary>
    public double InteractiveAt;

    /// <summary>Whether start-up is over (the home interactive and its background work done), and when.</summary>
    public bool StartupEnded;
    public double StartupEndedAt;
    public readonly int[] GcsDuringStartup = new int[3];
    public readonly int[] GcsSinceStartup = new int[3];

    /// <summary>When the first collections after start-up ran (seconds since the process started); <see cref="GcTimeCount"/> of them are set.</summary>
    public readonly double[] GcTimes = new double[GcTimesKept];
    public int GcTimeCount;

    /// <summary>For the whole run: the main thread's frames since start-up ended, and the other threads' bytes over that time.</summary>
    public int PlayFrames, PlayAllocatingFrames;
    public double PlayMainAllocatedMean, PlaySeconds;
    public long PlayOtherAllocated;

    public long ManagedInUse;
    public MemoryUse Memory;
}
