namespace Brevant.Shop;

/// <summary>Where the shop's scroll goes for a section.</summary>
public static class ShopScroll
{
    public const float Duration = 0.35f;

    /// <summary>
    /// The scroll value (1 top, 0 bottom) for a section whose centre sits at <paramref name="y"/> (negative
    /// downwards) with height <paramref name="h"/>, in a list of height <paramref name="parentHeight"/> whose
    /// first and last sections are <paramref name="firstHeight"/> and <paramref name="lastHeight"/> high.
    /// </summary>
    public static float Target(float y, float h, float parentHeight, float firstHeight, float lastHeight)
    {
        var span = parentHeight - firstHeight / 2f - lastHeight / 2f - 70f;
        if (span <= 0f) return 1f;
        return Math.Clamp(1f - MathF.Abs((y + h / 2f) / span), 0f, 1f);
    }
}
