using System.Numerics;
using Brevant.Desktop.Rendering;
using Brevant.Engine;
using Brevant.Engine.Hosting;
using Brevant.Engine.UI;

namespace Brevant.Desktop.Tests;

/// <summary>
/// A tap on the outermost pixels of the canvas, at every window size, lands on a button that covers the canvas
/// (the guide's "Tap to continue"): the pointer maps inside the canvas, and the button's squash under the finger
/// does not move the release off it.
/// </summary>
public sealed class EdgeTapTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(900, 1600)]
    [InlineData(540, 960)]
    public void Taps_on_the_four_edges_and_corners_of_the_canvas_reach_a_button_covering_it(int width, int height)
    {
        using var host = new HeadlessHost();
        var clicks = 0;
        host.Runtime.Scenes.Register("Screen", scene =>
        {
            var cover = scene.Root.AddChild("Continue");
            cover.Anchor = Vector2.Zero;
            cover.Pivot = Vector2.Zero;
            cover.Size = Runtime.CanvasSize;
            cover.AddComponent<Button>().Click += () => clicks++;
        });
        host.Runtime.Scenes.LoadNow("Screen");
        var box = CanvasLetterbox.Fit(width, height, Runtime.CanvasSize);
        float left = box.X, top = box.Y, right = box.X + box.Width - 1, bottom = box.Y + box.Height - 1;
        float midX = box.X + box.Width / 2, midY = box.Y + box.Height / 2;
        Vector2[] pixels =
        [
            new(left, top), new(right, top), new(left, bottom), new(right, bottom),
            new(midX, top), new(midX, bottom), new(left, midY), new(right, midY),
        ];

        var missed = new List<string>();
        foreach (var pixel in pixels)
        {
            var before = clicks;
            var at = box.ToCanvas(pixel);
            host.Tap(at);
            if (clicks == before) missed.Add($"window {pixel} = canvas {at}");
        }

        Assert.Empty(missed);
    }
}
