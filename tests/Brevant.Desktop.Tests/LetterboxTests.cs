using System.Numerics;
using Brevant.Desktop.Rendering;

namespace Brevant.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1080, 1920);

    [Theory]
    // window w, h -> expected x, y, width, height of the canvas image
    [InlineData(540, 960, 0, 0, 540, 960)]        // exact portrait fit
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]    // one to one
    [InlineData(1280, 1024, 352, 0, 576, 1024)]   // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]     // taller than the canvas: bars top and bottom
    [InlineData(541, 960, 0, 0, 540, 960)]        // odd leftover pixel stays on the right
    [InlineData(1, 1, 0, 0, 1, 1)]                // never collapses to nothing
    public void Canvas_is_fitted_centred_and_on_whole_pixels(int w, int h, int x, int y, int width, int height)
    {
        var box = CanvasLetterbox.Fit(w, h, Canvas);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(777, 2000)]
    public void Window_points_map_to_canvas_units_and_back(int w, int h)
    {
        var box = CanvasLetterbox.Fit(w, h, Canvas);
        // The image's corners are the canvas corners.
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(box.X, box.Y)));
        AssertNear(Canvas, box.ToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)));
        foreach (var p in new[] { new Vector2(540, 960), new Vector2(10, 1900), new Vector2(1079, 3) })
            AssertNear(p, box.ToCanvas(box.ToWindow(p)));
    }

    [Fact]
    public void A_click_in_the_bars_lands_outside_the_canvas()
    {
        var box = CanvasLetterbox.Fit(1280, 1024, Canvas);
        var left = box.ToCanvas(new Vector2(100, 512));
        var right = box.ToCanvas(new Vector2(1200, 512));
        Assert.True(left.X < 0);
        Assert.True(right.X > Canvas.X);
        // Vertical mapping in a landscape window: the full height is the full canvas.
        AssertNear(new Vector2(540, 960), box.ToCanvas(new Vector2(640, 512)));
    }

    [Fact]
    public void A_minimised_window_maps_nothing()
    {
        var box = CanvasLetterbox.Fit(0, 0, Canvas);
        Assert.Equal(0, box.Width);
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(10, 10)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.01f, expected.X + 0.01f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.01f);
    }
}
