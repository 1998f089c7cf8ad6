using Brevant.Engine.Storage;

namespace Brevant.Tool.Commands;

/// <summary>
/// The tool writes a data folder only under the folder's lock, as the game does, so it never writes beside a
/// running game: a folder the game holds is refused with the game's own words.
/// </summary>
public static class DataFolderGuard
{
    /// <summary>Takes the lock of <paramref name="folder"/> (made when missing); null with the exit code when refused.</summary>
    public static DataFolderOpening? Take(string folder, ToolConsole console, out int exitCode)
    {
        var opening = DataFolderOpening.Open(folder);
        exitCode = 0;
        if (opening.State == DataFolderState.Opened) return opening;
        opening.Dispose();
        exitCode = console.Fail(opening.Message, opening.State == DataFolderState.AlreadyRunning ? 1 : 4);
        return null;
    }

    /// <summary>
    /// For a file the tool writes: when its folder is a data folder (one the game has locked before), its lock;
    /// otherwise nothing is taken. False with the exit code when the game holds it.
    /// </summary>
    public static bool TakeForFile(string file, ToolConsole console, out DataFolderLock? held, out int exitCode)
    {
        held = null;
        exitCode = 0;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (!File.Exists(Path.Combine(folder, DataFolderLock.FileName))) return true;
        held = DataFolderLock.TryTake(folder);
        if (held != null) return true;
        exitCode = console.Fail(DataFolderLock.AlreadyRunning + " on " + folder, 1);
        return false;
    }
}
