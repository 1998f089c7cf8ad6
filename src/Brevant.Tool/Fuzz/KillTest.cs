using System.Diagnostics;
using System.Globalization;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Kills a process that saves in a loop (<see cref="SaveLoop"/>) at random moments, and checks that every restart
/// finds a readable save no older than the last save completed before the kill.
/// </summary>
public sealed class KillTest
{
    private readonly string _fileName;
    private readonly string[] _prefix;

    /// <param name="fileName">The program that runs the tool (the tool itself, or the .NET host).</param>
    /// <param name="prefixArguments">Arguments before the tool's own (the tool's assembly, for the .NET host).</param>
    public KillTest(string fileName, params string[] prefixArguments)
    {
        _fileName = fileName;
        _prefix = prefixArguments;
    }

    /// <summary>How the tool that is running now starts itself again.</summary>
    public static KillTest ForThisTool()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(process);
        return name == "dotnet" ? new KillTest(process, typeof(KillTest).Assembly.Location) : new KillTest(process);
    }

    /// <summary>Kills the loop <paramref name="kills"/> times, each after a random wait below <paramref name="maxWaitMs"/>.</summary>
    public KillTally Run(int kills, int seed, int maxWaitMs = 60, Action<string>? progress = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brevant-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var tally = new KillTally();
        var random = new Random(seed);
        long lastCompleted = -1;
        try
        {
            for (var k = 0; k <= kills; k++)
            {
                using var child = Start(folder);
                var reader = new LineReader(child.StandardOutput);
                var first = reader.WaitFirst(TimeSpan.FromSeconds(60));
                if (first == null)
                {
                    tally.Fail(k, "the restarted process reported no load: " + child.StandardError.ReadToEnd());
                    Kill(child);
                    break;
                }
                var parts = first.Split(' ');
                var loaded = long.Parse(parts[1], CultureInfo.InvariantCulture);
                var outcome = parts[2];
                if (k > 0)
                {
                    tally.Restarts++;
                    if (outcome == "Restored") tally.RestoredFromBackup++;
                    if (outcome == "Lost") tally.Fail(k, "the save was lost (a new game began)");
                    else if (loaded < lastCompleted) tally.Fail(k, $"loaded {loaded}, older than the last completed save {lastCompleted}");
                }
                if (k == kills)
                {
                    Kill(child);
                    break;
                }
                Thread.Sleep(random.Next(maxWaitMs));
                Kill(child);
                reader.Drain();
                if (reader.LastNumber >= 0) lastCompleted = reader.LastNumber;
                tally.Kills++;
                tally.SavesCompleted = lastCompleted;
                if (progress != null && tally.Kills % 100 == 0) progress(tally.ToString());
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
        return tally;
    }

    private Process Start(string folder)
    {
        var info = new ProcessStartInfo(_fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in _prefix) info.ArgumentList.Add(a);
        info.ArgumentList.Add("saveloop");
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + _fileName);
    }

    private static void Kill(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        child.WaitForExit();
    }

    /// <summary>Reads the child's lines on a thread of its own, keeping the last number printed.</summary>
    private sealed class LineReader
    {
        private readonly Thread _thread;
        private readonly ManualResetEventSlim _firstSeen = new();
        private string? _first;
        private long _last = -1;

        public LineReader(StreamReader output)
        {
            _thread = new Thread(() =>
            {
                string? line;
                while ((line = output.ReadLine()) != null)
                {
                    if (_first == null)
                    {
                        _first = line;
                        _firstSeen.Set();
                        continue;
                    }
                    if (long.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) Interlocked.Exchange(ref _last, n);
                }
                _firstSeen.Set();
            }) { IsBackground = true };
            _thread.Start();
        }

        public long LastNumber => Interlocked.Read(ref _last);

        public string? WaitFirst(TimeSpan timeout) => _firstSeen.Wait(timeout) ? _first : null;

        public void Drain() => _thread.Join();
    }
}

/// <summary>What the kill test saw.</summary>
public sealed class KillTally
{
    public int Kills { get; set; }
    public int Restarts { get; set; }
    public int RestoredFromBackup { get; set; }
    public long SavesCompleted { get; set; }
    public List<string> Failures { get; } = new();

    public void Fail(int kill, string what) => Failures.Add("after kill " + kill.ToString(CultureInfo.InvariantCulture) + ": " + what);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "kills {0}, restarts {1}, restarts that found a readable save no older than the last completed one {2}, restored from the backup {3}, saves completed {4}, failures {5}",
        Kills, Restarts, Restarts - Failures.Count, RestoredFromBackup, SavesCompleted, Failures.Count);
}
