/*
 * Converts between an ads_data.dat file and the JSON text inside it. Run picks the direction from
 * the first word and answers anything else with the usage and exit code 2. Decode reads and
 * prints; Encode checks the JSON, takes the data folder's lock where there is one, and then
 * writes.
 */
using System.Text;
using System.Text.Json;
using Brevant.Ads;

namespace Brevant.Tool.Commands;

/// <summary>"ads decode FILE" prints the JSON inside an "ads_data.dat"; "ads encode JSON_FILE OUT" writes one.</summary>
public sealed class AdsCommand : IToolCommand
{
    public string Name => "ads";

    public string Usage => "ads decode FILE              print the watch records inside an ads_data.dat\n"
                         + "ads encode JSON_FILE OUT     write an ads_data.dat holding the JSON text";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count >= 2 && args[0] == "decode") return Decode(args[1], console);
        if (args.Count >= 3 && args[0] == "encode") return Encode(args[1], args[2], console);
        return console.Fail("usage: " + Usage.Replace("\n", "\n       "), 2);
    }

    private static int Decode(string path, ToolConsole console)
    {
        if (!File.Exists(path)) return console.Fail($"{path}: no such file");
        string text;
        try
        {
            text = AdsDataFile.Read(path);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return console.Fail($"{path}: {ex.Message}");
        }
        console.Out.WriteLine(text);
        return 0;
    }

    private static int Encode(string jsonPath, string outPath, ToolConsole console)
    {
        if (!File.Exists(jsonPath)) return console.Fail($"{jsonPath}: no such file");
        var json = File.ReadAllText(jsonPath, Encoding.UTF8);
        try
        {
            // Parsed only as a check, before a lock is taken or a file written; the result is
            // dropped, and the text as read is what gets encoded.
            _ = AdsJson.FromJson<AdsDataCollection>(json);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            return console.Fail($"{jsonPath}: not watch records ({ex.Message.Split('\n')[0]})");
        }
        // held is null when the target's folder has no lock file; using accepts null, so the write
        // then goes ahead without a lock. Otherwise the lock lasts until the write is over.
        if (!DataFolderGuard.TakeForFile(outPath, console, out var held, out var refused)) return refused;
        using (held)
        {
            if (!new Brevant.Engine.Storage.DataFiles(null).Write(outPath, AdsDataFile.Encode(json)))
                return console.Fail($"{outPath}: could not be written");
        }
        console.Out.WriteLine($"wrote {outPath}");
        return 0;
    }
}
