namespace Brevant.Desktop.Tests.Support;

/// <summary>Colour checks on screenshots; each test says how close "about that colour" must be.</summary>
public static class Pixels
{
    /// <summary>Whether every channel of the two colours is within <paramref name="tolerance"/>.</summary>
    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static void AssertColour((byte R, byte G, byte B) expected, PngImage image, int x, int y, int tolerance) =>
        Assert.True(Near(image[x, y], expected, tolerance), $"pixel at ({x}, {y}) is {image[x, y]}, expected about {expected}");

    public static void AssertNotColour((byte R, byte G, byte B) unexpected, PngImage image, int x, int y, int tolerance) =>
        Assert.False(Near(image[x, y], unexpected, tolerance), $"pixel at ({x}, {y}) is {image[x, y]}, which it should not be");
}
