namespace Brevant.Shop;

/// <summary>Where the pack carousel's cells sit for a scroller position.</summary>
public static class CarouselMath
{
    /// <summary>0 for an empty list; negative indices wrap from the end.</summary>
    public static int CircularIndex(int i, int size)
    {
        if (size <= 0) return 0;
        if (i < 0) return size - 1 + (i + 1) % size;
        return i % size;
    }

    /// <summary>Slots across the strip: as many places as fit in one length of it.</summary>
    public static int SlotCount(float cellInterval) => cellInterval <= 0 ? 1 : (int)MathF.Ceiling(1f / cellInterval) + 1;

    /// <summary>
    /// For scroller position <paramref name="p"/> over <paramref name="count"/> cells: for slot i, the cell it shows
    /// and its normalised place (0..1 across the strip), or cell −1 for a hidden slot.
    /// </summary>
    public static (int Entry, float Place)[] Place(float p, int count, float scrollOffset, float cellInterval, bool loop)
    {
        // The slots are the strip's places, not the cells: with fewer cells than places the strip still shows the
        // cell under the middle.
        var slots = new (int, float)[count <= 0 ? 0 : SlotCount(cellInterval)];
        var q = p - scrollOffset / cellInterval;
        var first = (int)MathF.Ceiling(q);
        var baseOffset = (MathF.Ceiling(q) - q) * cellInterval;
        for (var i = 0; i < slots.Length; i++)
        {
            var index = first + i;
            var place = baseOffset + i * cellInterval;
            if (loop) index = CircularIndex(index, count);
            if (index < 0 || index >= count || place > 1f)
            {
                slots[i] = (-1, place);
                continue;
            }
            slots[i] = (CircularIndex(index, count), place);
        }
        return slots;
    }
}
