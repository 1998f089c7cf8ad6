/*
 * Builds the clickable banner under the persistent overlay root and switches it on and off. The
 * network creates it after its first successful banner load, keeps that one strip and calls
 * SetShown for later changes. Clicks go back to the network, which raises the banner events.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Ads;

/// <summary>The simulated banner: a strip along the bottom of the screen advertising the made-up product.</summary>
public sealed class BannerStrip : Component
{
    public const string NodeName = "BannerAd";

    /// <summary>Canvas height of the strip; the banner-aware controls sit above it.</summary>
    public const float Height = 90f;

    public bool IsShown => Node.ActiveSelf;

    internal static BannerStrip Create(SimulatedAdNetwork network)
    {
        var root = SimulatedAdNetwork.OverlayRoot.AddChild(NodeName);
        root.Size = new Vector2(Runtime.CanvasSize.X, Height);
        // Anchor and pivot share the bottom centre, so the zero position rests the strip's lower
        // edge on the root's bottom edge.
        root.Anchor = new Vector2(0.5f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.Position = Vector2.Zero;
        var back = Ui.Shape(root, Rgba.Hex("#2E5C8A"), 0, shape: ImageShape.Rectangle);
        back.RaycastTarget = true;
        var boot = Ui.Box(root, "Boot", new Vector2(50, 64), new Vector2(0f, 0.5f), new Vector2(60, 0));
        Ui.Shape(boot, Rgba.Hex("#FFC83D"), 16);
        Ui.Label(root, "Text", AdsTexts.Get(AdsTexts.BannerText), 36, Rgba.White, new Vector2(860, 70), new Vector2(20, 0));
        var tag = Ui.Box(root, "AdTag", new Vector2(60, 34), new Vector2(1f, 0f), new Vector2(-40, 22));
        Ui.Shape(tag, Palette.Honey, 8);
        Ui.Label(tag, "Text", "AD", 24, Palette.Cocoa, new Vector2(56, 30));
        var button = root.AddComponent<Button>();
        var strip = new BannerStrip();
        root.AddComponent(strip);
        // Subscribed once per strip; the network reuses its strip, so one click is reported once.
        button.Click += network.OnBannerClicked;
        return strip;
    }

    internal void SetShown(bool shown)
    {
        Node.SetActive(shown);
        // Showing also moves the strip behind no sibling under the shared root; hiding leaves the
        // order alone.
        if (shown) Node.SetAsLastSibling();
    }
}
