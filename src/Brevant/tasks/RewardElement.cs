using Brevant.Platform;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>One cell of the reward panel: the item's icon, "x" + amount, and its name.</summary>
public sealed class RewardElement : Component
{
    public static readonly Vector2 CellSize = new(200, 290);
    public const float IconSize = 150f;

    public KeyValue reward = new();
    public Image icon = null!;
    public Text amount = null!;

    /// <summary>The icon of a pack entry: the coin and gem pictures for the raw "Coin" and "Gem" amounts, else the item's.</summary>
    public static string IconOf(string key) => key switch
    {
        "Coin" => "icon_gold",
        "Gem" => "icon_ruby",
        _ => "icon_" + key,
    };

    /// <summary>Creates a cell for one entry under <paramref name="parent"/>.</summary>
    public static RewardElement Spawn(KeyValue entry, Node parent)
    {
        var node = Ui.Box(parent, "Reward_" + entry.Key, CellSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var back = Ui.Box(node, "Back", new Vector2(IconSize + 10, IconSize + 10), new Vector2(0.5f, 0f), new Vector2(0, (IconSize + 10) / 2f));
        Ui.Shape(back, TaskUi.CellBack, 40, shadow: true);
        var iconNode = Ui.Box(back, "Icon", new Vector2(IconSize * 0.86f, IconSize * 0.86f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var image = Ui.Sprite(iconNode, IconOf(entry.Key));
        var text = TaskUi.Label(node, "Amount", Amounts.Times(entry.Value), 44, Palette.Cocoa, new Vector2(CellSize.X, 54), new Vector2(0.5f, 1f), new Vector2(0, -92));
        // Two lines for a long name, at its own size.
        var name = TaskUi.Label(node, "Name", NameOf(entry.Key), 26, Palette.CocoaSoft, new Vector2(CellSize.X, 62), new Vector2(0.5f, 1f), new Vector2(0, -33));
        name.Wrap = true;
        name.VerticalAlign = TextVerticalAlign.Top;
        return node.AddComponent(new RewardElement { reward = entry, icon = image, amount = text });
    }

    /// <summary>What the player reads under a cell: "Coins" and "Gems" for the raw amounts, else the item's name.</summary>
    public static string NameOf(string key) => key switch
    {
        "Coin" => Localization.Get("txt_Coins", "Coins"),
        "Gem" => Localization.Get("txt_Gems", "Gems"),
        "Energy" => Localization.Get("txt_energy"),
        _ => Localization.Get("name_" + key, key),
    };
}
