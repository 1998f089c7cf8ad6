using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// One damage done to one file of a data folder, the way a crash, an editor, a full disk or a hostile user leaves
/// it: cuts, byte-order marks, NULs, lone surrogate escapes, huge numbers, duplicated keys, or something other than
/// a file in its place (a folder, a FIFO, a link, a file nobody may read).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static partial class FileMutation
{
    public static readonly string[] Kinds =
    [
        "truncate", "empty", "bom", "nul", "flip", "surrogate", "huge-number", "duplicate-key", "save-value",
        "folder", "fifo", "link-dev-zero", "link-missing", "mode-0000", "oversize", "full-disk",
    ];

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex("\"([^\"\\\\]|\\\\.)*\"")]
    private static partial Regex JsonString();

    [GeneratedRegex("\"([^\"\\\\]|\\\\.)*\"\\s*:\\s*(\"([^\"\\\\]|\\\\.)*\"|-?[\\d.eE+-]+|true|false|null)")]
    private static partial Regex SimpleMember();

    private static readonly string[] HugeNumbers = ["1e309", "-1e309", "99999999999999999999999", "-2147483649", "2147483648", "-1", "NaN", "1.5"];

    /// <summary>Applies <paramref name="kind"/> to <paramref name="path"/>; false when it does not apply to that file.</summary>
    public static bool Apply(string kind, string path, Random random)
    {
        var exists = File.Exists(path);
        var bytes = exists ? File.ReadAllBytes(path) : [];
        var text = Encoding.UTF8.GetString(bytes);
        switch (kind)
        {
            case "truncate":
                if (bytes.Length < 2) return false;
                File.WriteAllBytes(path, bytes[..random.Next(1, bytes.Length)]);
                return true;
            case "empty":
                File.WriteAllBytes(path, []);
                return true;
            case "bom":
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. bytes]);
                return true;
            case "nul":
                var at = random.Next(bytes.Length + 1);
                File.WriteAllBytes(path, [.. bytes[..at], 0, .. bytes[at..]]);
                return true;
            case "flip":
                if (bytes.Length == 0) return false;
                File.WriteAllBytes(path, new JsonMutator(random).MutateBytes(bytes));
                return true;
            case "surrogate":
                // A lone high or low surrogate escape at the start of a key or a text value.
                return ReplaceOne(path, text, JsonString(), random, m => (random.Next(2) == 0 ? "\"\\ud800" : "\"\\udfff") + m.Value[1..]);
            case "huge-number":
                return ReplaceOne(path, text, Number(), random, _ => HugeNumbers[random.Next(HugeNumbers.Length)]);
            case "duplicate-key":
                return ReplaceOne(path, text, SimpleMember(), random, m => m.Value + "," + m.Value);
            case "folder":
                Remove(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            case "fifo":
                Remove(path);
                return MakeFifo(path, 0x180) == 0;
            case "link-dev-zero":
                Remove(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "link-missing":
                Remove(path);
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nowhere", "gone"));
                return true;
            case "mode-0000":
                if (!exists) File.WriteAllBytes(path, []);
                File.SetUnixFileMode(path, UnixFileMode.None);
                return true;
            case "oversize":
                using (var stream = new FileStream(path, FileMode.Create)) stream.SetLength(64L * 1024 * 1024);
                return true;
            default:
                return false;
        }
    }

    private static bool ReplaceOne(string path, string text, Regex pattern, Random random, Func<Match, string> with)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return false;
        var m = matches[random.Next(matches.Count)];
        File.WriteAllText(path, text[..m.Index] + with(m) + text[(m.Index + m.Length)..], new UTF8Encoding(false));
        return true;
    }

    private static void Remove(string path)
    {
        if (Directory.Exists(path) && !File.Exists(path)) Directory.Delete(path, true);
        else if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
    }
}
