/*
 * Formats one statistics snapshot into a multi-line log entry, normally on a background thread.
 * The frame thread asks Next for the shared snapshot, fills it and calls Submit; that raises a
 * busy flag and wakes Loop, which runs Write and lowers the flag again. The flag decides who owns
 * the snapshot, so a caller that gets null from Next must skip that report. WriteNow takes the
 * same Write path on the calling thread for the final report, and Dispose ends the loop.
 */
using System.Globalization;
using System.Text;
using Brevant.Desktop.Hosting;
using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// Turns the "--stats" figures into log lines on a thread of its own, with the memory map read there too, so the
/// frame thread allocates nothing for them. What this thread allocates is counted and left out of the other threads'
/// figure, which is about the game.
/// </summary>
internal sealed class StatsReporter : IDisposable
{
    private readonly DebugLog _log;
    private readonly MemoryMap _map = new();
    /// <summary>
    /// Reused for each submitted report: the caller may change it only while _busy is false, and
    /// the reporter thread reads it while _busy is true.
    /// </summary>
    private readonly StatsSnapshot _pending = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private volatile bool _busy, _stopping;
    private long _ownAllocated;

    public StatsReporter(DebugLog log)
    {
        _log = log;
        _thread = new Thread(Loop) { IsBackground = true, Name = "stats report" };
        // Started last, so Loop never sees _log unset.
        _thread.Start();
    }

    /// <summary>Bytes this reporter's thread has allocated so far.</summary>
    public long OwnAllocated => Interlocked.Read(ref _ownAllocated);

    /// <summary>The snapshot to fill for the next report, or null while the last one is still being written.</summary>
    public StatsSnapshot? Next() => _busy ? null : _pending;

    /// <summary>Has the snapshot from <see cref="Next"/> written to the log.</summary>
    public void Submit()
    {
        // Must be raised before the wake-up. Otherwise Loop could finish and clear the flag first,
        // and setting it afterwards would leave Next returning null with no report under way.
        _busy = true;
        _wake.Set();
    }

    /// <summary>Writes <paramref name="snapshot"/> on the calling thread once the last report is out (for the end of the run).</summary>
    public void WriteNow(StatsSnapshot snapshot)
    {
        // Waits up to 200 sleeps of 5 ms, roughly a second. If the earlier report is still running
        // then, this one is dropped, because two Writes at once would share _map.
        for (var i = 0; i < 200 && _busy; i++) Thread.Sleep(5);
        if (!_busy) Write(snapshot);
    }

    public void Dispose()
    {
        // Set before the wake-up, since Loop tests it right after waking; a submitted report that
        // Loop has not yet picked up is skipped.
        _stopping = true;
        _wake.Set();
        _thread.Join(1000);
    }

    private void Loop()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) return;
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                Write(_pending);
            }
            finally
            {
                // Added before _busy clears, so once Next hands out the snapshot again,
                // OwnAllocated already includes the finished report.
                Interlocked.Add(ref _ownAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
                _busy = false;
            }
        }
    }

    private void Write(StatsSnapshot s)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(1024);
        // An interval of 0 marks the whole-run report, which gives its frame count instead of a
        // duration.
        if (s.IntervalSeconds > 0) sb.Append(c, $"stats (last {s.IntervalSeconds:0} s)");
        else sb.Append(c, $"stats (whole run, {s.Frames} frames)");
        sb.Append(c, $": frame {s.FrameMedian:F2} ms median, {s.FrameP95:F2} ms p95");
        // Adds up the three medians listed in the brackets that follow, so those parts match the
        // total apart from rounding.
        sb.Append(c, $"; main-thread CPU per frame {s.StepMedian + s.DrawMedian + s.SubmitMedian:F2} ms median");
        sb.Append(c, $" (step {s.StepMedian:F2}, draw list {s.DrawMedian:F2}, submission {s.SubmitMedian:F2}");
        sb.Append(c, $"; means {s.StepMean:F2} / {s.DrawMean:F2} / {s.SubmitMean:F2}; sprite painting {s.BakingMean:F2} mean)");
        sb.Append(c, $"; process CPU per frame {s.ProcessMedian:F2} ms median, {s.ProcessMean:F2} mean");
        if (!ThreadClock.IsCpuTime) sb.Append(" (wall time: no thread clock here)");
        sb.Append(c, $"; allocated per frame {s.MainAllocatedMean:F0} B mean, {s.AllocatingFrames} of {s.Frames} frames allocate");
        // Guards against dividing by zero time. For example, 3,145,728 bytes over 30 s is
        // 104,857.6 B/s, logged as 102.4 KiB/s.
        var perSecond = s.OtherSeconds > 0 ? s.OtherAllocated / s.OtherSeconds : 0;
        sb.Append(c, $"; other threads {perSecond / 1024:F1} KiB/s");
        // Play time under one second counts as a full second, so 512,000 bytes in 0.5 s shows as
        // 500 KiB/s rather than 1,000.
        if (s.PlayFrames > 0)
            sb.Append(c, $" (since start-up ended: {s.PlayMainAllocatedMean:F1} B per frame, {s.PlayAllocatingFrames} of {s.PlayFrames} frames allocate; other threads {s.PlayOtherAllocated / Math.Max(1, s.PlaySeconds) / 1024:F1} KiB/s)");
        sb.Append(c, $"; GCs gen0 {s.Gcs[0]}, gen1 {s.Gcs[1]}, gen2 {s.Gcs[2]}");
        AppendGcSplit(sb, s);
        sb.Append("\n  memory: ");
        AppendMemory(sb, s);
        _log.Info(sb.ToString());
    }

    private static void AppendGcSplit(StringBuilder sb, StatsSnapshot s)
    {
        var c = CultureInfo.InvariantCulture;
        var during = s.GcsDuringStartup;
        if (!s.StartupEnded)
        {
            sb.Append(c, $" (start-up still running, gen0 {during[0]}, gen1 {during[1]}, gen2 {during[2]} so far)");
            return;
        }
        var since = s.GcsSinceStartup;
        sb.Append(c, $" (since start-up ended at {s.StartupEndedAt:F1} s: gen0 {since[0]}, gen1 {since[1]}, gen2 {since[2]}");
        // Times of 12.3 and 40.8 come out as ", at 12 s 41 s".
        for (var i = 0; i < s.GcTimeCount; i++) sb.Append(c, $"{(i == 0 ? ", at " : " ")}{s.GcTimes[i]:F0} s");
        // The gen0 count covers collections of every generation, so exceeding the stored times
        // means some are not listed: 20 collections with 16 times kept ends in dots.
        if (since[0] > s.GcTimeCount) sb.Append(" ...");
        sb.Append(c, $"; during start-up gen0 {during[0]}, gen1 {during[1]}, gen2 {during[2]}, the home interactive at {s.InteractiveAt:F1} s)");
    }

    private void AppendMemory(StringBuilder sb, StatsSnapshot s)
    {
        var c = CultureInfo.InvariantCulture;
        // Describes the heap as of the latest collection, so the committed figure can lag behind
        // the in-use one.
        var info = GC.GetGCMemoryInfo();
        var committed = info.TotalCommittedBytes;
        var m = s.Memory;
        var hasMap = _map.Read();
        var hasHeap = NativeHeap.TryUsage(out var heapInUse, out var heapFromSystem);
        // The bracket opened here is closed under the same hasMap test below; without a map, the
        // heap figures stand alone.
        if (hasMap) sb.Append(c, $"resident {MiB(_map.Resident)} = anonymous {MiB(_map[MemoryMap.Part.Anonymous])} (");
        sb.Append(c, $"managed heap {MiB(committed)} committed, {MiB(s.ManagedInUse)} in use");
        if (hasHeap) sb.Append(c, $"; C heap {MiB(heapInUse)} in use of {MiB(heapFromSystem)} taken: GL driver, software-GL textures, Raylib, fonts");
        if (hasMap)
        {
            sb.Append("; stacks, runtime data)");
            sb.Append(c, $" + JIT code {MiB(_map[MemoryMap.Part.JitCode])}");
            sb.Append(c, $" + GL driver libraries {MiB(_map[MemoryMap.Part.GlDriver])}");
            sb.Append(c, $" + runtime and assemblies {MiB(_map[MemoryMap.Part.RuntimeFiles])}");
            sb.Append(c, $" + other libraries {MiB(_map[MemoryMap.Part.OtherFiles])}");
        }
        sb.Append(c, $"\n  held: sprites {m.Sprites} ({MiB(m.SpriteGpuBytes)} textures, {MiB(m.SpriteCpuBytes)} CPU copies)");
        sb.Append(c, $", fonts {m.FontSizes} sizes ({MiB(m.FontGpuBytes)} atlases, {MiB(m.FontCpuBytes)} CPU copies)");
        sb.Append(c, $", buffers {MiB(m.BufferBytes)}");
        if (!hasMap)
        {
            var rss = ResidentFromStatm();
            // Only these holdings are subtracted from the resident size: 300 MiB resident with 40
            // committed, 60 of textures and 10 of buffers leaves 190 as the rest.
            var known = committed + m.SpriteGpuBytes + m.FontGpuBytes + m.BufferBytes;
            if (rss > 0) sb.Append(c, $"; resident {MiB(rss)}, the rest (runtime, code, native libraries, GL driver) {MiB(rss - known)}");
        }
    }

    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture) + " MiB";

    // Where there is no memory map but a /proc (never in practice on Linux), the resident size alone.
    private static long ResidentFromStatm()
    {
        try
        {
            var statm = File.ReadAllText("/proc/self/statm").Split(' ');
            // The second field counts resident pages, so 25,600 pages of 4,096 bytes make 100 MiB.
            return long.Parse(statm[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            // Zero means unknown, and AppendMemory then leaves the resident figure out.
            return 0;
        }
    }
}
