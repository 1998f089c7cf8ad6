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

    /// <summary>
    /// Also append lines to <paramref name="path"/>, created owner-only. When it cannot be opened (a folder or a
    /// FIFO in its place, no right to write) the log stays on the console, says so once, and false is returned.
    /// </summary>
    public bool OpenFile(string path)
    {
        string? problem = null;
        lock (_gate)
        {
            CloseFile();
            try
            {
                var kind = Storage.FileProbe.Probe(path, out _);
                if (kind is not (Storage.FileKind.Missing or Storage.FileKind.Regular)) throw new IOException(Storage.FileProbe.Describe(kind));
                _file = new StreamWriter(new FileStream(path, Storage.DataFiles.CreateOptions(FileMode.Append))) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (problem == null) return true;
        Error(Path.GetFileName(path) + " cannot be opened (" + problem + "); the log goes to the console only");
        return false;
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
            if (_file != null) WriteToFile(line);
        }
        if (WriteToConsole)
        {
            if (line.IsError) Console.Error.WriteLine(line.Message);
            else Console.WriteLine(line.Message);
        }
        LineWritten?.Invoke(line);
    }

    // A log file that stops taking lines (a full disk) is closed, and the console keeps them.
    private void WriteToFile(LogLine line)
    {
        try
        {
            _file!.WriteLine(line.IsError ? "ERROR " + line.Message : line.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
            if (WriteToConsole) Console.Error.WriteLine("the log file stopped taking lines (" + e.Message + "); the log goes to the console only");
        }
    }

    private void CloseFile()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(bool IsError, string Message);
