using System.Diagnostics;
using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// The "--stats" figures: frame time (median and 95th percentile), the main thread's CPU per frame split into
/// engine step, draw list and submission, the process's CPU per frame, allocations per frame on the main thread and
/// per second on the others, the garbage collections (those of start-up apart from those of play) and where
/// memory goes. Logged every <see cref="IntervalSeconds"/> and for the whole run at exit. Recording a frame and taking
/// the figures of an interval allocate nothing; the lines are made and the memory map is read by
/// <see cref="StatsReporter"/> on its own thread.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    public const double IntervalSeconds = 5;

    /// <summary>
    /// The values index the per-frame array, so its length must match the number of phases.
    /// </summary>
    public enum Phase { Step, DrawList, Submit, Baking }

    private readonly Func<MemoryUse> _memory;
    private readonly StatsReporter _reporter;
    private readonly Window _interval = new(), _run = new();
    private readonly int[] _gcAtStart = new int[3];
    private readonly int[] _gcAtInterval = new int[3];
    private readonly int[] _gcAtStartupEnd = new int[3];
    private readonly double[] _gcTimes = new double[StatsSnapshot.GcTimesKept];
    private int _gcTimeCount, _gcsSeen;
    private readonly long _runStart;
    private double _interactiveAt = -1, _startupEndedAt = -1;

    /// <summary>
    /// Zero in _lastWall means no frame has begun yet.
    /// </summary>
    private long _frameStart, _intervalStart, _lastWall;
    private double _threadMark, _processMark;
    private long _allocMark;
    private readonly double[] _phase = new double[4];
    private int _frames;

    // All threads' allocations at the start of the interval and of the run, and the main thread's and the reporter's share.
    private long _totalAtInterval, _mainAtInterval, _reporterAtInterval, _totalAtRun, _mainAtRun;
    private long _totalAtStartupEnd, _mainAtStartupEnd, _reporterAtStartupEnd;

    // The main thread's frames since start-up ended: how many, how many allocated, and the bytes.
    private int _playFrames, _playAllocatingFrames;
    private long _playAllocated;

    public FrameStats(DebugLog log, Func<MemoryUse> memory)
    {
        _memory = memory;
        _reporter = new StatsReporter(log);
        for (var g = 0; g < 3; g++) _gcAtStart[g] = _gcAtInterval[g] = GC.CollectionCount(g);
        _gcsSeen = GC.CollectionCount(0);
        _intervalStart = Stopwatch.GetTimestamp();
        // Times are told from the start of the process, as the start-up lines of the log tell them.
        _runStart = _intervalStart - (long)(Brevant.App.StartupTiming.SinceProcessStart * Stopwatch.Frequency);
        _totalAtInterval = _totalAtRun = GC.GetTotalAllocatedBytes(true);
        _mainAtInterval = _mainAtRun = GC.GetAllocatedBytesForCurrentThread();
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

    /// <summary>The home takes input from now on (only the first call counts).</summary>
    public void HomeInteractive()
    {
        if (_interactiveAt < 0) _interactiveAt = Seconds(Stopwatch.GetTimestamp());
    }

    /// <summary>
    /// The work of start-up is over too (sprites painted in the background, services started): collections before
    /// count as start-up, those after as play. Only the first call after <see cref="HomeInteractive"/> counts.
    /// </summary>
    public void StartupEnded()
    {
        if (_interactiveAt < 0 || _startupEndedAt >= 0) return;
        _startupEndedAt = Seconds(Stopwatch.GetTimestamp());
        for (var g = 0; g < 3; g++) _gcAtStartupEnd[g] = GC.CollectionCount(g);
        (_totalAtStartupEnd, _mainAtStartupEnd, _reporterAtStartupEnd) = (GC.GetTotalAllocatedBytes(true), GC.GetAllocatedBytesForCurrentThread(), _reporter.OwnAllocated);
    }

    /// <summary>Call once the frame is presented (before the wait for the next); logs when an interval is over.</summary>
    public void EndFrame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocMark;
        var process = (ThreadClock.Process() - _processMark) * 1000;
        _interval.Add(_phase, process, allocated);
        _run.Add(_phase, process, allocated);
        _frames++;
        if (_startupEndedAt >= 0)
        {
            _playFrames++;
            _playAllocated += allocated;
            if (allocated > 0) _playAllocatingFrames++;
        }
        NoteCollections();
        if (Stopwatch.GetElapsedTime(_intervalStart).TotalSeconds < IntervalSeconds) return;
        // While the last report is still being written, this interval runs on into the next one.
        var snapshot = _reporter.Next();
        if (snapshot == null) return;
        var total = GC.GetTotalAllocatedBytes(true);
        var main = GC.GetAllocatedBytesForCurrentThread();
        var reporter = _reporter.OwnAllocated;
        var seconds = Stopwatch.GetElapsedTime(_intervalStart).TotalSeconds;
        Fill(snapshot, _interval, _gcAtInterval, seconds, total - _totalAtInterval - (main - _mainAtInterval) - (reporter - _reporterAtInterval));
        _reporter.Submit();
        _interval.Clear();
        for (var g = 0; g < 3; g++) _gcAtInterval[g] = GC.CollectionCount(g);
        (_totalAtInterval, _mainAtInterval, _reporterAtInterval) = (total, main, reporter);
        _intervalStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Logs the figures of the whole run.</summary>
    public void Finish()
    {
        var snapshot = new StatsSnapshot();
        var other = GC.GetTotalAllocatedBytes(true) - _totalAtRun - (GC.GetAllocatedBytesForCurrentThread() - _mainAtRun) - _reporter.OwnAllocated;
        Fill(snapshot, _run, _gcAtStart, 0, other);
        snapshot.OtherSeconds = Seconds(Stopwatch.GetTimestamp());
        if (_startupEndedAt >= 0)
        {
            var main = GC.GetAllocatedBytesForCurrentThread();
            snapshot.PlayFrames = _playFrames;
            snapshot.PlayAllocatingFrames = _playAllocatingFrames;
            snapshot.PlayMainAllocatedMean = _playFrames == 0 ? 0 : _playAllocated / (double)_playFrames;
            snapshot.PlayOtherAllocated = GC.GetTotalAllocatedBytes(true) - _totalAtStartupEnd - (main - _mainAtStartupEnd) - (_reporter.OwnAllocated - _reporterAtStartupEnd);
            snapshot.PlaySeconds = snapshot.OtherSeconds - _startupEndedAt;
        }
        _reporter.WriteNow(snapshot);
    }

    public void Dispose() => _reporter.Dispose();

    // Keeps the time of the first collections after start-up; a frame sees a new one by the count.
    private void NoteCollections()
    {
        var count = GC.CollectionCount(0);
        if (count == _gcsSeen) return;
        var now = Seconds(Stopwatch.GetTimestamp());
        if (_startupEndedAt >= 0)
            for (var i = _gcsSeen; i < count && _gcTimeCount < _gcTimes.Length; i++) _gcTimes[_gcTimeCount++] = now;
        _gcsSeen = count;
    }

    private void Fill(StatsSnapshot s, Window w, int[] gcBefore, double seconds, long otherAllocated)
    {
        s.IntervalSeconds = seconds > 0 ? IntervalSeconds : 0;
        s.Frames = w.Frames;
        s.AllocatingFrames = w.AllocatingFrames;
        s.FrameMedian = w.Frame.Percentile(0.5);
        s.FrameP95 = w.Frame.Percentile(0.95);
        s.StepMedian = w.Step.Percentile(0.5);
        s.DrawMedian = w.Draw.Percentile(0.5);
        s.SubmitMedian = w.Submit.Percentile(0.5);
        s.StepMean = w.Step.Mean;
        s.DrawMean = w.Draw.Mean;
        s.SubmitMean = w.Submit.Mean;
        s.BakingMean = w.Baking.Mean;
        s.ProcessMedian = w.Process.Percentile(0.5);
        s.ProcessMean = w.Process.Mean;
        s.MainAllocatedMean = w.AllocatedMean;
        s.OtherAllocated = otherAllocated;
        s.OtherSeconds = seconds;
        s.InteractiveAt = _interactiveAt;
        s.StartupEnded = _startupEndedAt >= 0;
        s.StartupEndedAt = _startupEndedAt;
        for (var g = 0; g < 3; g++)
        {
            var now = GC.CollectionCount(g);
            s.Gcs[g] = now - gcBefore[g];
            // Start-up counts from the start of the process: the first collections come before the first frame.
            s.GcsDuringStartup[g] = s.StartupEnded ? _gcAtStartupEnd[g] : now;
            s.GcsSinceStartup[g] = s.StartupEnded ? now - _gcAtStartupEnd[g] : 0;
        }
        Array.Copy(_gcTimes, s.GcTimes, _gcTimeCount);
        s.GcTimeCount = _gcTimeCount;
        s.ManagedInUse = GC.GetTotalMemory(false);
        s.Memory = _memory();
    }

    private double Seconds(long timestamp) => Stopwatch.GetElapsedTime(_runStart, timestamp).TotalSeconds;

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
