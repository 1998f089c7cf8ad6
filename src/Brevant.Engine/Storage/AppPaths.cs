namespace Brevant.Engine.Storage;

/// <summary>
/// The per-application folder where saves, preferences and logs live: the OS's user data folder + "Brevant",
/// unless the "--data-dir DIR" flag or the BREVANT_DATA_DIR environment variable names another one. A folder
/// the game creates is owner-only.
/// </summary>
public sealed class AppPaths
{
    public const string DataDirFlag = "--data-dir";
    public const string DataDirVariable = "BREVANT_DATA_DIR";

    /// <exception cref="DataFolderException">The folder cannot be created or opened.</exception>
    public AppPaths(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        try
        {
            if (FileProbe.Probe(DataDirectory, out _) == FileKind.Missing)
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(DataDirectory);
                else Directory.CreateDirectory(DataDirectory, DataFiles.OwnerOnlyFolder);
            }
            // Listing it proves the folder is a folder the game may enter and read.
            using var entries = Directory.EnumerateFileSystemEntries(DataDirectory).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(DataDirectory, Reason(DataDirectory, e));
        }
    }

    // The system's words for a file in the way ("could not find a part of the path") say little to a player.
    private static string Reason(string folder, Exception e)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (System.IO.File.Exists(at)) return at + " is a file, not a folder";
            if (Directory.Exists(at)) break;
        }
        return e is UnauthorizedAccessException ? "the game may not create or open it" : e.Message;
    }

    /// <summary>The per-application folder (created when missing).</summary>
    public string DataDirectory { get; }

    /// <summary>A file inside the data folder; the name must not leave it.</summary>
    public string File(string name)
    {
        var full = Path.GetFullPath(Path.Combine(DataDirectory, name));
        if (!full.StartsWith(DataDirectory, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is outside the data folder", nameof(name));
        return full;
    }

    /// <summary>The folder chosen by the flag, else the environment variable, else the OS default.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or opened.</exception>
    public static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null) =>
        new(ResolveDirectory(args, environment));

    /// <summary>The folder the flag, the environment variable or the OS default names, not yet created.</summary>
    public static string ResolveDirectory(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == DataDirFlag) return args[i + 1];
        var fromEnv = environment(DataDirVariable);
        return !string.IsNullOrWhiteSpace(fromEnv) ? fromEnv : DefaultDirectory();
    }

    public static string DefaultDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "user-data");
        return Path.Combine(root, "Brevant");
    }
}

/// <summary>The data folder cannot be used at all: the game cannot start in it.</summary>
public sealed class DataFolderException(string folder, string reason)
    : Exception("Brevant cannot use its data folder " + folder + ": " + reason)
{
    public string Folder { get; } = folder;
}
