/*
 * Converts between a save file and its JSON, with Run choosing the direction by the first word and
 * the number of arguments. Both directions test the content before giving any output: Decode
 * prints only what SaveFile.Decode accepts, and Encode parses the text as GameData before it
 * touches the target. Wrong usage returns 2, unreadable input returns 1.
 */
using System.Text;
using System.Text.Json;
using Brevant.Core;

namespace Brevant.Tool.Commands;

/// <summary>"save decode FILE" prints a save file's JSON; "save encode JSON_FILE OUT" writes one from JSON.</summary>
public sealed class SaveCommand : IToolCommand
{
    public string Name => "save";

    public string Usage => "save decode FILE [--raw]     print the player record inside a save file\n"
                         + "save encode JSON_FILE OUT    write a save file from a player record's JSON";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count >= 2 && args[0] == "decode") return Decode(args[1], args.Contains("--raw"), console);
        if (args.Count >= 3 && args[0] == "encode") return Encode(args[1], args[2], console);
        return console.Fail("usage: " + Usage.Replace("\n", "\n       "), 2);
    }

    private static int Decode(string path, bool raw, ToolConsole console)
    {
        if (!File.Exists(path)) return console.Fail($"{path}: no such file");
        string json;
        try
        {
            // Unscramble supplies the text to print. The second call's result is dropped: it runs
            // so that its exception rejects a file whose text does not decode to a record.
            json = SaveFile.Unscramble(File.ReadAllBytes(path), DataController.KEY);
            SaveFile.Decode(File.ReadAllBytes(path), DataController.KEY);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return console.Fail($"{path}: not a Brevant save file ({FirstLine(ex.Message)})");
        }
        console.Out.WriteLine(raw ? json : Indent(json));
        return 0;
    }

    private static int Encode(string jsonPath, string outPath, ToolConsole console)
    {
        if (!File.Exists(jsonPath)) return console.Fail($"{jsonPath}: no such file");
        var json = File.ReadAllText(jsonPath, Encoding.UTF8);
        try
        {
            // Parsed only as a check. What is written below is the text as read, not a record
            // serialised again, so its key order and spacing are passed on.
            _ = GameJson.FromJson<GameData>(json);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            return console.Fail($"{jsonPath}: not a player record ({FirstLine(ex.Message)})");
        }
        // A refusal carries its own exit code. On success held can still be null, which using
        // accepts; a backup is kept only when a folder is held, and the hold lasts until the write
        // is over.
        if (!DataFolderGuard.TakeForFile(outPath, console, out var held, out var refused)) return refused;
        using (held)
        {
            // In a data folder through the save's own rules, so the game finds the previous save as the backup.
            if (!new Brevant.Engine.Storage.DataFiles(null).Write(outPath, SaveFile.Scramble(json, DataController.KEY), keepBackup: held != null))
                return console.Fail($"{outPath}: could not be written");
        }
        console.Out.WriteLine($"wrote {outPath}");
        return 0;
    }

    /// <summary>Re-indents without reordering keys.</summary>
    private static string Indent(string json)
    {
        using var doc = JsonDocument.Parse(json);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            doc.WriteTo(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string FirstLine(string text)
    {
        // Parser messages can span lines; cutting at the first break keeps the problem report to
        // one line.
        var cut = text.IndexOfAny(['\r', '\n']);
        return cut < 0 ? text : text[..cut];
    }
}
