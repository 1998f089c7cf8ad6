using Brevant.Desktop.Art.Toolkit;

namespace Brevant.Desktop.Art.Items;

/// <summary>Routes an item to the painter of its chain.</summary>
internal static class ItemPainters
{
    public static void Paint(Sketch s, ItemArt item)
    {
        switch (item.Chain)
        {
            case 3: ToolIcons.Paint(s, item.Level); break;
            case 4: PaintIcons.Paint(s, item.Level); break;
            case 6: FlowerIcons.Paint(s, item.Level); break;
            case 7: LampIcons.Paint(s, item.Level); break;
            case 9: PlantIcons.Paint(s, item.Level); break;
            case 11: CookwareIcons.Paint(s, item.Level); break;
            case 12: BakingIcons.Paint(s, item.Level); break;
            case 14: TextileIcons.Paint(s, item.Level); break;
            case 15: TablewareIcons.Paint(s, item.Level); break;
            case 16: BathIcons.Paint(s, item.Level); break;
            case 17: CleaningIcons.Paint(s, item.Level); break;
            case 18: WoodIcons.Paint(s, item.Level); break;
            default: MiscIcons.Unknown(s); break;
        }
    }
}
