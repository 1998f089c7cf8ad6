using System.Numerics;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Tells the player once, on the home screen, that the game closed unexpectedly last time, and offers to open the
/// folder where the note about it was left.
/// </summary>
public static class CrashNotice
{
    public const string Title = "Sorry about that";
    public const string Text = "Brevant closed unexpectedly last time. Your progress up to the last save is kept, and a note about what went wrong was left in the game's data folder.";
    public const string OpenFolderLabel = "Open folder";

    /// <summary>Shows the notice when a note has been left since the last one was told, and marks it told.</summary>
    public static MessagePanel? ShowOnce()
    {
        var reports = GameServices.Find<ICrashReports>();
        if (reports == null || !reports.HasUntoldNote) return null;
        reports.MarkTold();
        var panel = MessagePanel.Spawn(null, Text, Title);
        var ok = panel.Node.FindDeep("OkButton");
        var body = ok?.Parent;
        if (ok == null || body == null) return panel;
        // Two buttons side by side: the folder, and OK.
        ok.Position += new Vector2(180, 0);
        var open = Ui.Button(body, "OpenFolderButton", new Vector2(320, 120), new Vector2(0.5f, 1f), new Vector2(-180, -70),
            Palette.Teal, Palette.TealDark, "", OpenFolderLabel, 44);
        open.Click += () =>
        {
            reports.OpenFolder();
            panel.OnClickClose();
        };
        return panel;
    }
}
