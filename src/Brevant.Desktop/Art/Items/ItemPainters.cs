/*
 * Chooses the painter for an item from its chain number and hands over the sketch and, in nearly
 * all cases, the level. Nothing is drawn here, so shadow, level choice and sparkles are left to
 * the painter that is called.
 */
using Brevant.Desktop.Art.Toolkit;

namespace Brevant.Desktop.Art.Items;

/// <summary>Routes an item to the painter of its chain.</summary>
internal static class ItemPainters
{
    /// <summary>
    /// A new chain needs a case here; without one its items are shown as the question-mark crate.
    /// </summary>
    public static void Paint(Sketch s, ItemArt item)
    {
        switch (item.Chain)
        {
            case 1: ProducerIcons.Toolbox(s, item.Level); break;
            case 2: ProducerIcons.PaintCart(s, item.Level); break;
            case 3: ToolIcons.Paint(s, item.Level); break;
            case 4: PaintIcons.Paint(s, item.Level); break;
            case 5: HomeProducerIcons.Garden(s, item.Level); break;
            case 6: FlowerIcons.Paint(s, item.Level); break;
            case 7: LampIcons.Paint(s, item.Level); break;
            case 9: PlantIcons.Paint(s, item.Level); break;
            case 10: HomeProducerIcons.Kitchen(s, item.Level); break;
            case 11: CookwareIcons.Paint(s, item.Level); break;
            case 12: BakingIcons.Paint(s, item.Level); break;
            case 13: SewingIcons.Paint(s, item.Level); break;
            case 14: TextileIcons.Paint(s, item.Level); break;
            case 15: TablewareIcons.Paint(s, item.Level); break;
            case 16: BathIcons.Paint(s, item.Level); break;
            case 17: CleaningIcons.Paint(s, item.Level); break;
            case 18: WoodIcons.Paint(s, item.Level); break;
            case 20: CoinIcons.Coins(s, item.Level); break;
            case 22: PowerIcons.Energy(s, item.Level); break;
            case 23: ChestIcons.Paint(s, item.Level); break;
            // No level is passed, so all items of chain 26 look the same.
            case 26: TimeIcons.SandPouch(s); break;
            case 27: TimeIcons.Paint(s, item.Level); break;
            case 35: CoinIcons.Gems(s, item.Level); break;
            case 36: PowerIcons.Experience(s, item.Level); break;
            case 40: GiftIcons.Gifts(s, item.Level); break;
            case 41: ChestIcons.Dusty(s, item.Level); break;
            case 42: GiftIcons.Piggy(s, item.Level); break;
            // Chain numbers without a case, such as 8 or 19, end up here and still get a picture
            // instead of an exception.
            default: MiscIcons.Unknown(s); break;
        }
    }
}
