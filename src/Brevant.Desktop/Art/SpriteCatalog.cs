using Brevant.Desktop.Art.Board;
using Brevant.Desktop.Art.Home;
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Brevant.Desktop.Art.Ui;

namespace Brevant.Desktop.Art;

/// <summary>Which painter draws which sprite name.</summary>
internal static class SpriteCatalog
{
    /// <summary>Every sprite name with its painter, in the order of the contact sheet.</summary>
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries
    {
        get
        {
            foreach (var item in ItemArtCatalog.Items)
            {
                var it = item;
                yield return (it.SpriteName, s => ItemPainters.Paint(s, it));
            }
            yield return ("icon_QuestionMask", MiscIcons.QuestionMask);
            foreach (var e in BoardSprites.Entries) yield return e;
            foreach (var e in UiIcons.Entries) yield return e;
            foreach (var e in HomeArt.Entries) yield return e;
            foreach (var e in ShopArt.Entries) yield return e;
        }
    }

    /// <summary>Other names the game uses for the same pictures.</summary>
    public static IEnumerable<(string Alias, string Target)> Aliases =>
    [
        ("icon_gold", "ui_coin"),
        ("icon_ruby", "ui_gem"),
    ];
}
