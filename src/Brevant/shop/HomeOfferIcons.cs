using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>The offer icons down the home screen's left edge: the starter pack, the relax corner and the remove-ads offer.</summary>
public static class HomeOfferIcons
{
    /// <summary>How far from the screen's left edge the icons and their badges reach, in canvas pixels.</summary>
    public const float ColumnRight = 215f;

    public static void Build(Node state)
    {
        var column = Ui.Box(state, "OfferIcons", new Vector2(180, 720), new Vector2(0f, 0f), new Vector2(110, 650));

        var starter = Icon(column, "StarterPackIcon", "shop_starter", new Vector2(0, -260));
        var saleNode = Ui.Box(starter.Node, "Sale", new Vector2(96, 96), new Vector2(1f, 0f), new Vector2(-4, 14));
        saleNode.Rotation = 12f;
        Ui.Shape(saleNode, Palette.BadgeRed, 48, shadow: true, shape: ImageShape.Ellipse);
        var sale = Ui.Label(saleNode, "Text", "", 24, Rgba.White, new Vector2(84, 70));
        sale.Wrap = true;
        var chip = ShopUi.Chip(starter.Node, "Countdown", new Vector2(0.5f, 1f), new Vector2(0, 10), 190);
        var icon = starter.Node.AddComponent(new StarterPackIcon { saleText = sale, countdownText = chip, countdownFrame = chip.Node.Parent! });
        starter.Click += icon.OnClick;

        var relax = Icon(column, "RelaxCornerIcon", "shop_relax", new Vector2(0, 0));
        var (relaxBadge, relaxCount) = Ui.Badge(relax.Node, "Badge");
        relaxCount.Value = "!";
        relax.Node.AddComponent(new RelaxCornerIcon { badge = relaxBadge });
        relax.Click += () => RelaxCornerController.Spawn();

        var noAds = Icon(column, "RemoveAdsIcon", "shop_noads", new Vector2(0, 260));
        noAds.Node.AddComponent<RemoveAdsIcon>();
        noAds.Click += () => RemoveAdsPanel.Spawn();
    }

    // A cream disc with a soft shadow under the picture, so the icon reads as a button and not as part of the room.
    private static Button Icon(Node column, string name, string sprite, Vector2 position)
    {
        var node = Ui.Box(column, name, new Vector2(150, 150), new Vector2(0.5f, 0.5f), position);
        var disc = Ui.Shape(node, Palette.Paper.WithAlpha(0.95f), 75, shadow: true, shape: ImageShape.Ellipse);
        disc.OutlineColor = Palette.Peach;
        disc.OutlineWidth = 5;
        disc.RaycastTarget = true;
        var art = Ui.Box(node, "Art", new Vector2(124, 124), new Vector2(0.5f, 0.5f), new Vector2(0, -4));
        Ui.Sprite(art, sprite);
        return node.AddComponent<Button>();
    }
}

/// <summary>The relax corner's icon: shown once "0_1_9" is done; its badge says whether a video can be watched now.</summary>
public sealed class RelaxCornerIcon : Component
{
    public string adsName = ShopAds.Relax;
    public Node badge = null!;
    private double _last = double.NegativeInfinity;

    protected override void Start()
    {
        Node.SetActive(DataController.instance.IsDoneTask(StarterOffer.UnlockTask));
        badge.SetActive(ShopAds.CanShowAds(adsName));
    }

    protected override void Update()
    {
        var now = Runtime.Time.RealTime;
        if (now - _last < 1) return;
        _last = now;
        badge.SetActive(ShopAds.CanShowAds(adsName));
    }
}

/// <summary>The remove-ads icon: shown while the offer stands, checked at start and on every wallet change.</summary>
public sealed class RemoveAdsIcon : Component, IMessageHandle
{
    protected override void Start()
    {
        MessageManager.instance.AddSubcriber(QorvMessageType.OnDataChange, this);
        Node.SetActive(RemoveAdsOffer.IsRemoveAdsActive());
    }

    protected override void OnDestroy() => MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnDataChange, this);

    public void Handle(Message message) => Node.SetActive(RemoveAdsOffer.IsRemoveAdsActive());
}
