using System.Diagnostics;
using System.Globalization;

namespace Brevant.Tool.Scenario;

/// <summary>The frame benchmarks' shared parts: the "--frames N" option, and the time and bytes of each measured frame.</summary>
internal sealed class FrameSamples
{
    public const int DefaultFrames = 5000;

    private FrameSamples(double[] sortedMs, long[] bytes)
    {
        SortedMs = sortedMs;
        Bytes = bytes;
    }

    /// <summary>Milliseconds per frame, sorted.</summary>
    public double[] SortedMs { get; }

    /// <summary>Bytes allocated per frame, in frame order.</summary>
    public long[] Bytes { get; }

    public double MedianMs => SortedMs[SortedMs.Length / 2];
    public double P95Ms => SortedMs[(int)(SortedMs.Length * 0.95)];
    public double MaxMs => SortedMs[^1];

    /// <summary>Reads "--frames N" (default 5000); false when it is there without a positive number.</summary>
    public static bool TryReadFrames(IReadOnlyList<string> args, out int frames)
    {
        frames = DefaultFrames;
        var at = args.ToList().IndexOf("--frames");
        return at < 0 || (at + 1 < args.Count && int.TryParse(args[at + 1], out frames) && frames >= 1);
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times, timing each and counting what it allocates.</summary>
    public static FrameSamples Measure(int frames, Action frame)
    {
        var ms = new double[frames];
        var bytes = new long[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            frame();
            ms[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(ms);
        return new FrameSamples(ms, bytes);
    }

    /// <summary>"LABEL  median … ms   p95 … ms   max … ms".</summary>
    public string TimeLine(string label) =>
        string.Format(CultureInfo.InvariantCulture, "{0}  median {1:F4} ms   p95 {2:F4} ms   max {3:F4} ms", label, MedianMs, P95Ms, MaxMs);

    /// <summary>"allocated per frame  median … B   mean … B   frames with any …".</summary>
    public string AllocationLine()
    {
        var sorted = (long[])Bytes.Clone();
        Array.Sort(sorted);
        return string.Format(CultureInfo.InvariantCulture, "allocated per frame  median {0} B   mean {1:F1} B   frames with any {2}",
            sorted[sorted.Length / 2], Bytes.Average(), Bytes.Count(b => b > 0));
    }
}
