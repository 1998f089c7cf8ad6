using System.Text.Json;
using System.Text.Json.Serialization;
using Brevant.Engine.Diagnostics;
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
    public static WindowState? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > 4096) throw new InvalidDataException("it is too large");
            return JsonSerializer.Deserialize(File.ReadAllText(path), WindowStateJson.Default.WindowState);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            problem = $"{FileName} could not be read ({e.Message}); the window opens in its default place";
            return null;
        }
    }

    public void Save(string path, DebugLog log)
    {
        try { SafeFile.WriteAllText(path, JsonSerializer.Serialize(this, WindowStateJson.Default.WindowState)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} could not be written: {e.Message}");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
