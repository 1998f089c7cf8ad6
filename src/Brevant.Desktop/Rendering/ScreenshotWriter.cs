using System.Text;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Writes numbered PNG screenshots of the canvas ("shot-0001.png", "shot-0002-board.png", ...) into one folder,
/// at the canvas's own size whatever the window's.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly string _directory;
    private int _count;

    public ScreenshotWriter(string directory)
    {
        _directory = Path.GetFullPath(directory);
        Directory.CreateDirectory(_directory);
    }

    public int Count => _count;

    /// <summary>The file name for the next shot; the label is reduced to letters, digits, '-' and '_'.</summary>
    public static string FileName(int number, string label)
    {
        var clean = new StringBuilder();
        foreach (var c in label)
        {
            if (clean.Length >= 40) break;
            clean.Append(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' ? c : '-');
        }
        return clean.Length == 0 ? $"shot-{number:0000}.png" : $"shot-{number:0000}-{clean}.png";
    }

    /// <summary>Saves what <paramref name="canvas"/> holds now; returns the file written.</summary>
    public string Write(RenderTexture2D canvas, string label)
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        // Render textures are stored bottom-up.
        Raylib.ImageFlipVertical(ref image);
        return Save(image, label);
    }

    /// <summary>Saves the window as drawn so far this frame, bars included (call before the frame ends).</summary>
    public string WriteScreen(string label) => Save(Raylib.LoadImageFromScreen(), label);

    private string Save(Raylib_cs.Image image, string label)
    {
        _count++;
        var path = Path.Combine(_directory, FileName(_count, label));
        try
        {
            // The alpha channel carries nothing a viewer needs.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write the screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return path;
    }
}
