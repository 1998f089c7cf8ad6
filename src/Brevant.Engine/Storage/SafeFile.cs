using System.Text;

namespace Brevant.Engine.Storage;

/// <summary>
/// Writes a whole file through a temporary sibling and a rename, so a crash mid-write leaves the old file intact.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(bytes);
        }
        File.Move(temp, path, overwrite: true);
    }
}
