using System.Security.Cryptography;

namespace Brevant.Services.Security;

/// <summary>
/// A random secret kept in a file of the data folder, made on first use with owner-only permissions. Several
/// processes sharing one database must be given the same files.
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

    /// <summary>The secret as the text an operator types (its hex form).</summary>
    public static string LoadOrCreateText(string dataDir, string fileName) => Convert.ToHexStringLower(LoadOrCreate(dataDir, fileName));

    private static void TryCreate(string path)
    {
        var text = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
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
