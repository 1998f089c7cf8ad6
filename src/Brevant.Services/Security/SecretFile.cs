using System.Security.Cryptography;

namespace Brevant.Services.Security;

/// <summary>
/// A random secret kept in a file of the data folder, made on first use with owner-only permissions (on
/// PostgreSQL the secrets live in the database instead, and a file is only read to carry its value over).
/// </summary>
public static class SecretFile
{
    public const string SigningKeyName = "signing.key";
    public const string OperatorTokenName = "operator.token";

    /// <summary>The secret's bytes, made (32 random bytes, written as hex) when the file does not exist.</summary>
    public static byte[] LoadOrCreate(string dataDir, string fileName)
    {
        var path = Path.Combine(DataFolder.Ensure(dataDir), fileName);
        if (!File.Exists(path))
            TryCreate(path);
        var text = File.ReadAllText(path).Trim();
        try
        {
            var bytes = Convert.FromHexString(text);
            if (bytes.Length >= 16)
                return bytes;
        }
        catch (FormatException) { }
        throw new InvalidDataException($"{path} does not hold a secret of at least 16 bytes in hex; delete it to make a new one");
    }

    /// <summary>The secret in the file as hex, or null when there is none.</summary>
    public static string? TryLoadText(string dataDir, string fileName) =>
        File.Exists(Path.Combine(dataDir, fileName)) ? LoadOrCreateText(dataDir, fileName) : null;

    /// <summary>A new secret: 32 random bytes as hex.</summary>
    public static string NewText() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>The secret as the text an operator types (its hex form).</summary>
    public static string LoadOrCreateText(string dataDir, string fileName) => Convert.ToHexStringLower(LoadOrCreate(dataDir, fileName));

    private static void TryCreate(string path)
    {
        var text = NewText();
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var stream = new FileStream(path, options);
            using var writer = new StreamWriter(stream);
            writer.Write(text);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first; use theirs.
        }
    }
}
