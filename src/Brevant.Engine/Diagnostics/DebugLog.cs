namespace Brevant.Engine.Diagnostics;

/// <summary>
/// The debug log: plain lines and error lines, to the console and a log file.
/// Every line is also kept in <see cref="Lines"/> while a capture is on, so tests can assert on exact messages.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _file;
    private readonly List<LogLine> _captured = new();

    /// <summary>Whether lines are echoed to standard output and error.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Whether lines are kept in memory (<see cref="Lines"/>).</summary>
    public bool Capture { get; set; }

    /// <summary>Fires for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _captured.ToArray(); }
    }

    /// <summary>Also append lines to <paramref name="path"/>; the folder is created when missing.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Info(string message) => Write(new LogLine(false, message));

    public void Error(string message) => Write(new LogLine(true, message));

    public void ClearCaptured()
    {
        lock (_gate) _captured.Clear();
    }

    private void Write(LogLine line)
    {
        lock (_gate)
        {
            if (Capture) _captured.Add(line);
            _file?.WriteLine(line.IsError ? "ERROR " + line.Message : line.Message);
        }
        if (WriteToConsole)
        {
            if (line.IsError) Console.Error.WriteLine(line.Message);
            else Console.WriteLine(line.Message);
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(bool IsError, string Message);
