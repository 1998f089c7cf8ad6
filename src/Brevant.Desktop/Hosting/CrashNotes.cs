using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;
using Brevant.Platform;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The note an unexpected close leaves in the data folder ("crash-TIME.txt": the version, the exception and the
/// log's last lines, with anything that looks like a secret blanked), the newest ten of them, and whether the
/// player has been told of the latest (the name of the last note told is kept in "crash-told").
/// </summary>
public sealed partial class CrashNotes : ICrashReports
{
    public const int KeptNotes = 10;
    public const int TailLines = 200;
    public const string ToldFile = "crash-told";

    private readonly string _folder;
    private readonly bool _openFolders;
    private DebugLog? _log;
    private DataFiles? _files;
    private readonly Queue<string> _tail = new();
    private readonly object _gate = new();
    private int _written;

    /// <param name="openFolders">Whether <see cref="OpenFolder"/> starts the file manager; a replayed script only logs it.</param>
    public CrashNotes(string folder, bool openFolders)
    {
        _folder = folder;
        _openFolders = openFolders;
    }

    private DataFiles Files => _files ?? DataFiles.Current;

    /// <summary>Follows <paramref name="log"/> from now on (its last lines go into a note) and writes through <paramref name="files"/>.</summary>
    public void Follow(DebugLog log, DataFiles? files = null)
    {
        _log = log;
        _files = files;
        log.LineWritten += Remember;
    }

    /// <summary>Keeps the last <see cref="TailLines"/> lines of the log for the note.</summary>
    public void Remember(LogLine line)
    {
        lock (_gate)
        {
            _tail.Enqueue(line.IsError ? "ERROR " + line.Message : line.Message);
            while (_tail.Count > TailLines) _tail.Dequeue();
        }
    }

    /// <summary>Writes the note of <paramref name="error"/> once (the first unexpected close is the one that counts); null when it could not be written.</summary>
    public string? Write(Exception error, DateTime now)
    {
        if (Interlocked.Exchange(ref _written, 1) != 0) return null;
        var path = Path.Combine(_folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
        if (!Files.WriteText(path, Compose(error, now), progress: false)) return null;
        try { Prune(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log?.Error("old crash notes could not be removed: " + e.Message); }
        return path;
    }

    private string Compose(Exception error, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine($"Brevant {AppVersion.Text} closed unexpectedly at {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
        text.AppendLine($"{RuntimeInformation.OSDescription}; {RuntimeInformation.RuntimeIdentifier}; .NET {Environment.Version}");
        text.AppendLine();
        text.AppendLine(Scrub(error.ToString()));
        text.AppendLine();
        string[] lines;
        lock (_gate) lines = _tail.ToArray();
        text.AppendLine($"The log's last {lines.Length} lines:");
        foreach (var line in lines) text.AppendLine(Scrub(line));
        return text.ToString();
    }

    /// <summary>Blanks what looks like a secret: bearer tokens, and the values of tokens, keys, secrets and passwords.</summary>
    public static string Scrub(string text) => SecretPattern().Replace(text, m => m.Groups[1].Value + "[hidden]");

    [GeneratedRegex(@"((?:bearer\s+)|(?:(?:token|secret|password|pwd|key|signature)[""']?\s*[:=]\s*[""']?))[^\s""';&,}]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretPattern();

    /// <summary>The notes in the folder, oldest first (their names sort by time).</summary>
    public IReadOnlyList<string> Notes() =>
        Directory.Exists(_folder) ? Directory.GetFiles(_folder, "crash-*.txt").Order(StringComparer.Ordinal).ToArray() : [];

    private void Prune()
    {
        var notes = Notes();
        for (int i = 0; i < notes.Count - KeptNotes; i++) File.Delete(notes[i]);
    }

    public bool HasUntoldNote
    {
        get
        {
            var notes = Notes();
            if (notes.Count == 0) return false;
            var told = ReadTold();
            return string.CompareOrdinal(Path.GetFileName(notes[^1]), told) > 0;
        }
    }

    public void MarkTold()
    {
        var notes = Notes();
        if (notes.Count == 0) return;
        Files.WriteText(Path.Combine(_folder, ToldFile), Path.GetFileName(notes[^1]), progress: false);
    }

    private string ReadTold() => Files.ReadText(Path.Combine(_folder, ToldFile), 256, out var told).IsRead ? told.Trim() : "";

    public void OpenFolder()
    {
        _log?.Info("opening the data folder");
        if (!_openFolders) return;
        try
        {
            // The folder goes over as one argument, never through a shell.
            ProcessStartInfo info = OperatingSystem.IsWindows() ? new("explorer.exe") : new(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            info.UseShellExecute = false;
            info.ArgumentList.Add(_folder);
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log?.Error("cant open the data folder: " + e.Message);
        }
    }
}
