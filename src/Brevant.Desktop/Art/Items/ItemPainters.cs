using Brevant.Desktop.Art.Toolkit;

namespace Brevant.Desktop.Art.Items;

/// <summary>Routes an item to the painter of its chain.</summary>
internal static class ItemPainters
{
    public static void Paint(Sketch s, ItemArt item)
    {
        switch (item.Chain)
        {
            default: MiscIcons.Unknown(s); break;
        }
    }
}
