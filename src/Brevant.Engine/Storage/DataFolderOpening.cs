namespace Brevant.Engine.Storage;

public enum DataFolderState
{
    /// <summary>The folder is ready and this process holds its lock.</summary>
    Opened,
    /// <summary>Another copy of the game (or a tool) holds the folder: nothing was touched.</summary>
    AlreadyRunning,
    /// <summary>The folder cannot be created or opened at all.</summary>
    Unusable,
}

/// <summary>
/// The first step of every run in a data folder, before anything in it is read or written: the folder is made
/// (owner-only) or found, and its lock taken. A host reads <see cref="State"/> and stops with
/// <see cref="Message"/> when it is not <see cref="DataFolderState.Opened"/>.
/// </summary>
public sealed class DataFolderOpening : IDisposable
{
    private DataFolderOpening(DataFolderState state, AppPaths? paths, DataFolderLock? folderLock, string message)
    {
        State = state;
        Paths = paths;
        Lock = folderLock;
        Message = message;
    }

    public DataFolderState State { get; }

    /// <summary>The folder, when it could be opened.</summary>
    public AppPaths? Paths { get; }

    /// <summary>The lock, held until this is disposed (the process's end drops it too).</summary>
    public DataFolderLock? Lock { get; }

    /// <summary>What to tell the player when the run cannot go on; empty when opened.</summary>
    public string Message { get; }

    public static DataFolderOpening Open(string directory)
    {
        AppPaths paths;
        try
        {
            paths = new AppPaths(directory);
        }
        catch (DataFolderException e)
        {
            return new DataFolderOpening(DataFolderState.Unusable, null, null, e.Message);
        }
        var folderLock = DataFolderLock.TryTake(paths.DataDirectory);
        return folderLock == null
            ? new DataFolderOpening(DataFolderState.AlreadyRunning, paths, null, DataFolderLock.AlreadyRunning)
            : new DataFolderOpening(DataFolderState.Opened, paths, folderLock, "");
    }

    public void Dispose() => Lock?.Dispose();
}
