using Brevant.Presentation;

namespace Brevant.App;

/// <summary>The load canvas as the player sees it: whether it covers the screen, and the progress bar's width and height.</summary>
public sealed record LoadCanvasView(bool Shown, float BarWidth, float BarHeight)
{
    public static LoadCanvasView Of(SceneController loader)
    {
        var bar = Built.Widget(loader.progressBar);
        return new(Built.Widget(loader.loadCanvas).ActiveSelf, bar.Size.X, bar.Size.Y);
    }
}
