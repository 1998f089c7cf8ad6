using System.Numerics;
using Brevant.Desktop.Rendering;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// A small window with one message, for a start that cannot go on (the game already running on this data folder,
/// a data folder that cannot be used). It closes with the window, a key or a click, after <c>--frames</c> frames
/// when given, and after a minute in any case; with <c>--screenshot DIR</c> its last frame is written there as
/// "message.png". With no display the message goes to the console only.
/// </summary>
public static class MessageWindow
{
    private const int Width = 720, Height = 260, FontSize = 26, HintSize = 18;
    private const string Hint = "Press any key to close this window";

    public static void Show(string message, int frames, string? screenshotDirectory = null)
    {
        using var probe = DisplayProbe.Connect(out _);
        if (probe == null) return;
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Brevant");
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            var fontPath = FontLocator.Find(bold: false);
            var font = fontPath != null ? Raylib.LoadFontEx(fontPath, FontSize, null, 0) : Raylib.GetFontDefault();
            var lines = Wrap(font, message, Width - 80);
            var limit = frames > 0 ? frames : 30 * 60;
            for (var frame = 0; frame < limit && !Raylib.WindowShouldClose(); frame++)
            {
                if (frame > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(253, 246, 236, 255));
                var y = (Height - 40 - lines.Count * (FontSize + 8)) / 2f;
                foreach (var line in lines)
                {
                    var size = Raylib.MeasureTextEx(font, line, FontSize, 1);
                    Raylib.DrawTextEx(font, line, new Vector2((Width - size.X) / 2f, y), FontSize, 1, new Color(92, 64, 51, 255));
                    y += FontSize + 8;
                }
                var hintSize = Raylib.MeasureTextEx(font, Hint, HintSize, 1);
                Raylib.DrawTextEx(font, Hint, new Vector2((Width - hintSize.X) / 2f, Height - HintSize - 24), HintSize, 1, new Color(150, 120, 100, 255));
                Raylib.EndDrawing();
            }
            if (screenshotDirectory != null)
            {
                Directory.CreateDirectory(screenshotDirectory);
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(screenshotDirectory, "message.png"));
                Raylib.UnloadImage(image);
            }
            if (fontPath != null) Raylib.UnloadFont(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, next, FontSize, 1).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
