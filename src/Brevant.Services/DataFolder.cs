namespace Brevant.Services;

/// <summary>The server's data folder: its SQLite file and its keys. Readable by the owner only.</summary>
public static class DataFolder
{
    /// <summary>Where the standalone server keeps its data when no folder is given.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Brevant", "server");

    public static string Ensure(string dir)
    {
        var full = Path.GetFullPath(dir);
        if (!Directory.Exists(full))
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(full);
            else
                Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return full;
    }
}
