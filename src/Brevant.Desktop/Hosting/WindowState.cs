using System.Text.Json;
using System.Text.Json.Serialization;
using Brevant.Engine.Storage;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Where the window was when the game last closed: its place and size out of full screen, whether it was full
/// screen, and the monitor (name and number). Kept in "window.json" in the data folder.
/// </summary>
public sealed class WindowState
{
    public const string FileName = "window.json";

    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public bool FullScreen { get; set; }
    public string Monitor { get; set; } = "";
    public int MonitorIndex { get; set; }

    /// <summary>The state kept in <paramref name="path"/>; null when there is none or it cannot be read (then <paramref name="problem"/> says why).</summary>
    public static WindowState? Load(DataFiles files, string path, out string? problem)
    {
        problem = null;
        var read = files.ReadText(path, 4096, out var text);
        if (read.Status == ReadStatus.Missing) return null;
        try
        {
            if (read.IsRead) return JsonSerializer.Deserialize(text, WindowStateJson.Default.WindowState);
            problem = $"{FileName} could not be read ({read.Problem}); the window opens in its default place";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate escape in a text is refused with an InvalidOperationException.
            problem = $"{FileName} could not be read ({e.Message}); the window opens in its default place";
        }
        return null;
    }

    /// <summary>Keeps the state for the next start (a failure is logged by the file layer).</summary>
    public void Save(DataFiles files, string path) =>
        files.WriteText(path, JsonSerializer.Serialize(this, WindowStateJson.Default.WindowState), progress: false);
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
