/*
 * Describes how one damaged start ended and adds such outcomes up for a whole run. FileFuzzer's
 * workers share one tally and call Add at the same time, hence the interlocked counters and
 * concurrent collections. Run also reads Starts to decide when enough damages have been applied.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Brevant.Tool.Fuzz;

public enum FailureKind { Crash, Hang, LostProgress, LostIdentity }

/// <summary>How one start of the file fuzzer ended.</summary>
public sealed record StartOutcome(bool Applied, FailureKind? Failure, string Sample)
{
    /// <summary>
    /// Passed and NotApplicable both have a null failure; only Applied tells them apart.
    /// </summary>
    public static readonly StartOutcome Passed = new(true, null, "");
    public static readonly StartOutcome NotApplicable = new(false, null, "");

    public static StartOutcome Fail(FailureKind kind, string file, string mutation, string detail) =>
        new(true, kind, file + " / " + mutation + ": " + detail);
}

/// <summary>The counts of a file fuzzing run, safe to add to from several workers.</summary>
public sealed class FileFuzzTally
{
    private readonly ConcurrentDictionary<string, int> _byKind = new();
    private readonly ConcurrentQueue<string> _samples = new();
    private int _starts, _skipped, _crashes, _hangs, _lostProgress, _lostIdentity;

    public int Starts => _starts;
    public int Skipped => _skipped;
    public int Crashes => _crashes;
    public int Hangs => _hangs;
    public int LostProgress => _lostProgress;
    public int LostIdentity => _lostIdentity;
    public int Failures => _crashes + _hangs + _lostProgress + _lostIdentity;
    public string FullDiskNote { get; set; } = "";

    /// <summary>Starts per damage, for the report.</summary>
    public IReadOnlyDictionary<string, int> ByKind => _byKind;

    public IEnumerable<string> Samples => _samples;

    public void Add(string file, string kind, StartOutcome outcome)
    {
        // A damage that did not apply is no start: it stays out of the per-damage counts too, and
        // the workers go on to another planned pair to reach the requested number.
        if (!outcome.Applied)
        {
            Interlocked.Increment(ref _skipped);
            return;
        }
        Interlocked.Increment(ref _starts);
        _byKind.AddOrUpdate(kind, 1, static (_, n) => n + 1);
        if (outcome.Failure is not { } failure) return;
        // The last arm takes every remaining kind, so a new FailureKind without its own arm and
        // counter would be counted as a lost identity.
        _ = failure switch
        {
            FailureKind.Crash => Interlocked.Increment(ref _crashes),
            FailureKind.Hang => Interlocked.Increment(ref _hangs),
            FailureKind.LostProgress => Interlocked.Increment(ref _lostProgress),
            _ => Interlocked.Increment(ref _lostIdentity),
        };
        if (_samples.Count < 20) _samples.Enqueue(outcome.Sample);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{_starts} starts: {_crashes} crashed, {_hangs} hung, {_lostProgress} lost progress, {_lostIdentity} lost the identity ({_skipped} damages did not apply)");
}
