namespace Brevant.Engine.Storage;

/// <summary>
/// The per-application folder where saves, preferences and logs live: the OS's user data folder + "Brevant",
/// unless the "--data-dir DIR" flag or the BREVANT_DATA_DIR environment variable names another one.
/// </summary>
public sealed class AppPaths
{
    public const string DataDirFlag = "--data-dir";
    public const string DataDirVariable = "BREVANT_DATA_DIR";

    public AppPaths(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(DataDirectory);
    }

    /// <summary>The writable per-application folder (created when missing).</summary>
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
    public static AppPaths Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == DataDirFlag) return new AppPaths(args[i + 1]);
        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return new AppPaths(fromEnv);
        return new AppPaths(DefaultDirectory());
    }

    public static string DefaultDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "user-data");
        return Path.Combine(root, "Brevant");
    }
}
