namespace Brevant.App;

/// <summary>The load canvas as the player sees it: whether it covers the screen, and the progress bar's width and height.</summary>
public sealed record LoadCanvasView(bool Shown, float BarWidth, float BarHeight)
{
    public static LoadCanvasView Of(SceneController loader)
    {
        var bar = loader.progressBar ?? throw new InvalidOperationException("the loader was built without its progress bar");
        var canvas = loader.loadCanvas ?? throw new InvalidOperationException("the loader was built without its load canvas");
        return new(canvas.ActiveSelf, bar.Size.X, bar.Size.Y);
    }
}
