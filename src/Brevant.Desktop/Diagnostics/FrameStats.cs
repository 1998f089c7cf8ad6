/*
 * Collects per-frame cost figures and turns them into log lines. The frame loop calls BeginFrame,
 * then Mark after each stretch of work, then EndFrame, and Finish once after the loop. The marks
 * fill one shared per-frame array, which EndFrame adds to two windows: one cleared after each
 * periodic report, one kept for the whole run. CPU times come from ThreadClock and are spread over
 * histograms, from which Report reads medians and means.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// The "--stats" figures: frame time (median and 95th percentile), the main thread's CPU per frame split into
/// engine step, draw list and submission, the process's CPU per frame, allocations per frame, the managed heap,
/// garbage collections and where memory goes. Logged every <see cref="IntervalSeconds"/> and for the whole run
/// at exit. Recording a frame allocates nothing; only the log lines do, and they are made outside the frame.
/// </summary>
internal sealed class FrameStats
{
    public const double IntervalSeconds = 5;

    /// <summary>
    /// The values index the per-frame array, so its length must match the number of phases.
    /// </summary>
    public enum Phase { Step, DrawList, Submit, Baking }

    private readonly DebugLog _log;
    private readonly Func<MemoryUse> _memory;
    private readonly Window _interval = new(), _run = new();
    private readonly int[] _gcAtStart = new int[3];
    private readonly int[] _gcAtInterval = new int[3];

    /// <summary>
    /// Zero in _lastWall means no frame has begun yet.
    /// </summary>
    private long _frameStart, _intervalStart, _lastWall;
    private double _threadMark, _processMark;
    private long _allocMark;
    private readonly double[] _phase = new double[4];
    private int _frames;

    public FrameStats(DebugLog log, Func<MemoryUse> memory)
    {
        _log = log;
        _memory = memory;
        // Collection counts run from process start, so reports subtract these baselines, one for
        // each of generations 0 to 2.
        for (var g = 0; g < 3; g++) _gcAtStart[g] = _gcAtInterval[g] = GC.CollectionCount(g);
        _intervalStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call first thing in a frame.</summary>
    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        // Frame time is the gap between two successive starts, so it includes the wait that keeps
        // the pace. The first frame has no predecessor and gives no sample.
        if (_lastWall != 0)
        {
            var ms = Stopwatch.GetElapsedTime(_lastWall, now).TotalMilliseconds;
            _interval.Frame.Add(ms);
            _run.Frame.Add(ms);
        }
        _lastWall = now;
        _frameStart = now;
        _threadMark = ThreadClock.Thread();
        _processMark = ThreadClock.Process();
        _allocMark = GC.GetAllocatedBytesForCurrentThread();
        Array.Clear(_phase);
    }

    /// <summary>Ends <paramref name="phase"/>: the main thread's CPU since the last mark counts towards it.</summary>
    public void Mark(Phase phase)
    {
        var t = ThreadClock.Thread();
        // Adds rather than assigns, because a phase can be marked twice in a frame, as when the
        // draw list is rebuilt after painting. Clock seconds become milliseconds: 2.000 to 2.003
        // adds 3.
        _phase[(int)phase] += (t - _threadMark) * 1000;
        _threadMark = t;
    }

    /// <summary>Call once the frame is presented (before the wait for the next); logs when an interval is over.</summary>
    public void EndFrame()
    {
        // Both differences are taken before any report, so building the log text is not charged to
        // this frame; the next BeginFrame takes new marks.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocMark;
        var process = (ThreadClock.Process() - _processMark) * 1000;
        _interval.Add(_phase, process, allocated);
        _run.Add(_phase, process, allocated);
        _frames++;
        if (Stopwatch.GetElapsedTime(_intervalStart).TotalSeconds >= IntervalSeconds)
        {
            Report("stats (last 5 s)", _interval, _gcAtInterval);
            _interval.Clear();
            // Taken after the report, so collections it causes do not count towards the next
            // interval.
            for (var g = 0; g < 3; g++) _gcAtInterval[g] = GC.CollectionCount(g);
            _intervalStart = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Logs the figures of the whole run.</summary>
    public void Finish() => Report($"stats (whole run, {_frames} frames)", _run, _gcAtStart);

    /// <summary>
    /// Reads the window without changing it; the caller clears it. The memory callback runs only
    /// here, not in every frame.
    /// </summary>
    private void Report(string title, Window w, int[] gcBefore)
    {
        var c = CultureInfo.InvariantCulture;
        var memory = _memory();
        var info = GC.GetGCMemoryInfo();
        var rss = ResidentBytes();
        var sb = new StringBuilder();
        sb.Append(c, $"{title}: frame {w.Frame.Percentile(0.5):F2} ms median, {w.Frame.Percentile(0.95):F2} ms p95");
        // Sums the medians of three phases: 1.20, 0.80 and 0.50 print as 2.50. Painting is left
        // out and gets its own mean.
        sb.Append(c, $"; main-thread CPU per frame {w.Step.Percentile(0.5) + w.Draw.Percentile(0.5) + w.Submit.Percentile(0.5):F2} ms median");
        sb.Append(c, $" (step {w.Step.Percentile(0.5):F2}, draw list {w.Draw.Percentile(0.5):F2}, submission {w.Submit.Percentile(0.5):F2}");
        sb.Append(c, $"; means {w.Step.Mean:F2} / {w.Draw.Mean:F2} / {w.Submit.Mean:F2}; sprite painting {w.Baking.Mean:F2} mean)");
        sb.Append(c, $"; process CPU per frame {w.Process.Percentile(0.5):F2} ms median, {w.Process.Mean:F2} mean");
        if (!ThreadClock.IsCpuTime) sb.Append(" (wall time: no thread clock here)");
        sb.Append(c, $"; allocated per frame {w.AllocatedMean:F0} B mean, {w.AllocatingFrames} of {w.Frames} frames allocate");
        // A collection of a higher generation also raises the counts of the lower ones, so the
        // three figures overlap.
        sb.Append(c, $"; GCs gen0 {GC.CollectionCount(0) - gcBefore[0]}, gen1 {GC.CollectionCount(1) - gcBefore[1]}, gen2 {GC.CollectionCount(2) - gcBefore[2]}");
        sb.Append(c, $"\n  memory: resident {MiB(rss)}, managed heap {MiB(GC.GetTotalMemory(false))} in use ({MiB(info.HeapSizeBytes)} heap, {MiB(info.TotalCommittedBytes)} committed)");
        sb.Append(c, $", sprites {memory.Sprites} ({MiB(memory.SpriteGpuBytes)} textures, {MiB(memory.SpriteCpuBytes)} CPU copies)");
        sb.Append(c, $", fonts {memory.FontSizes} sizes ({MiB(memory.FontGpuBytes)} atlases, {MiB(memory.FontCpuBytes)} CPU copies)");
        sb.Append(c, $", buffers {MiB(memory.BufferBytes)}");
        var known = GC.GetGCMemoryInfo().TotalCommittedBytes + memory.SpriteGpuBytes + memory.FontGpuBytes + memory.BufferBytes;
        // Skipped when the resident size is unknown (0), as the remainder would mean nothing.
        if (rss > 0) sb.Append(c, $", the rest (runtime, code, native libraries, GL driver) {MiB(rss - known)}");
        _log.Info(sb.ToString());
    }

    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture) + " MiB";

    /// <summary>The resident set size from /proc (0 where there is none).</summary>
    public static long ResidentBytes()
    {
        try
        {
            var statm = File.ReadAllText("/proc/self/statm").Split(' ');
            // The second field counts resident pages: 25600 pages of 4096 bytes are 100 MiB.
            return long.Parse(statm[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>
    /// One reporting span. Frame is fed from BeginFrame and the rest through Add, so Frame's sample
    /// count can differ from Frames.
    /// </summary>
    private sealed class Window
    {
        public readonly Histogram Frame = new(), Step = new(), Draw = new(), Submit = new(), Baking = new(), Process = new();
        public int Frames, AllocatingFrames;
        private long _allocated;

        /// <summary>
        /// The zero check avoids dividing by zero when a report comes before any finished frame.
        /// </summary>
        public double AllocatedMean => Frames == 0 ? 0 : _allocated / (double)Frames;

        public void Add(double[] phase, double process, long allocated)
        {
            Step.Add(phase[(int)FrameStats.Phase.Step]);
            Draw.Add(phase[(int)FrameStats.Phase.DrawList]);
            Submit.Add(phase[(int)FrameStats.Phase.Submit]);
            Baking.Add(phase[(int)FrameStats.Phase.Baking]);
            Process.Add(process);
            Frames++;
            _allocated += allocated;
            if (allocated > 0) AllocatingFrames++;
        }

        public void Clear()
        {
            Frame.Clear(); Step.Clear(); Draw.Clear(); Submit.Clear(); Baking.Clear(); Process.Clear();
            Frames = AllocatingFrames = 0;
            _allocated = 0;
        }
    }
}
