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

    /// <summary>Whether the home was interactive yet, and when (seconds into the run).</summary>
    public bool Interactive;
    public double InteractiveAt;
    public readonly int[] GcsDuringStartup = new int[3];
    public readonly int[] GcsSinceInteractive = new int[3];

    /// <summary>When the first collections after start-up ran (seconds into the run); <see cref="GcTimeCount"/> of them are set.</summary>
    public readonly double[] GcTimes = new double[GcTimesKept];
    public int GcTimeCount;

    public long ManagedInUse;
    public MemoryUse Memory;
}
