using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Ads;

/// <summary>
/// A simulated full-screen advertisement: a made-up product (rain boots among falling drops), a countdown, and a
/// close button. A rewarded video pays when its countdown has run out and the player closes it; closed earlier
/// it pays nothing. An interstitial can be closed once its countdown has run out: its countdown then gives way to the
/// close button. The advertisement fades in, and on closing fades out over whatever the game does next.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string NodeName = "AdOverlay";
    public const string CloseButtonName = "Close";

    /// <summary>Real seconds the advertisement takes to fade in, and to fade out once closed.</summary>
    public const float FadeInSeconds = 0.2f, FadeOutSeconds = 0.3f;

    private SimulatedAdNetwork _network = null!;
    private double _elapsed;
    private double _duration;
    private int _shownSeconds = -1;
    private bool _closed;
    private Text _countdown = null!;
    private Image _progress = null!;
    private Node _closeNode = null!;
    private Node _countdownNode = null!;
    private readonly List<Node> _drops = new();

    public AdKind Kind { get; private set; }

    public string Placement { get; private set; } = "";

    public Button CloseButton { get; private set; } = null!;

    /// <summary>The countdown has run out: a rewarded video has been watched to its end.</summary>
    public bool Finished { get; private set; }

    internal static AdOverlay Open(SimulatedAdNetwork network, AdKind kind, string placement, double seconds)
    {
        var root = SimulatedAdNetwork.OverlayRoot.AddChild(NodeName);
        root.Size = Runtime.CanvasSize;
        root.Anchor = Vector2.Zero;
        root.Pivot = Vector2.Zero;
        var back = Ui.Fill(root, "Backdrop");
        back.Anchor = Vector2.Zero;
        back.Pivot = Vector2.Zero;
        var backdrop = Ui.Shape(back, Rgba.Hex("#2E5C8A"), 0, shape: ImageShape.Rectangle);
        backdrop.RaycastTarget = true;
        backdrop.RunsIntoMargins = true;
        // Inside the canvas, so a wide window's margins show no cut through it, and under the product's name.
        var glow = Ui.Box(root, "Glow", new Vector2(880, 880), new Vector2(0.5f, 0.51f), Vector2.Zero);
        Ui.Shape(glow, Rgba.Hex("#5C9BD1").WithAlpha(0.6f), 0, shape: ImageShape.Ellipse);

        var overlay = new AdOverlay { _network = network, Kind = kind, Placement = placement, _duration = Math.Max(0, seconds) };
        for (var i = 0; i < 14; i++)
        {
            var drop = Ui.Box(root, "Drop" + i, new Vector2(26, 40), new Vector2(0f, 0f), new Vector2(60 + i * 73, (i * 389) % 1800));
            Ui.Shape(drop, Rgba.Hex("#BFE3FF").WithAlpha(0.8f), 0, shape: ImageShape.Ellipse);
            overlay._drops.Add(drop);
        }
        BuildProduct(root);

        // The tag says what this is, quietly, in the top-left corner; the countdown sits in the top-right one, where
        // an interstitial's close button takes its place (a video's close button shows from the start, beside it).
        var tag = Ui.Box(root, "AdTag", new Vector2(300, 64), new Vector2(0f, 0f), new Vector2(190, 80));
        Ui.Shape(tag, Rgba.Hex("#1D3F63").WithAlpha(0.9f), 32);
        Ui.Label(tag, "Text", AdsTexts.Get(AdsTexts.Label), 32, Rgba.White.WithAlpha(0.9f), new Vector2(280, 56), bold: false);

        var pillRight = kind == AdKind.Interstitial ? 1055f : 930f;
        var pill = Ui.Box(root, "Countdown", new Vector2(360, 84), new Vector2(0f, 0f), new Vector2(pillRight - 180, 80));
        Ui.Shape(pill, Rgba.Hex("#132B45").WithAlpha(0.92f), 42);
        overlay._countdown = Ui.Label(pill, "Text", "", 40, Rgba.White, new Vector2(336, 72));

        var close = Ui.IconButton(root, CloseButtonName, new Vector2(110, 110), new Vector2(1f, 0f), new Vector2(-80, 80), "ui_close");
        overlay._closeNode = close.Node;
        overlay.CloseButton = close;

        var track = Ui.Box(root, "Progress", new Vector2(860, 18), new Vector2(0.5f, 1f), new Vector2(0, -70));
        Ui.Shape(track, Rgba.Black.WithAlpha(0.3f), 9);
        var fill = Ui.Box(track, "Fill", new Vector2(860, 18), new Vector2(0.5f, 0.5f), Vector2.Zero);
        overlay._progress = Ui.Shape(fill, Palette.Honey, 9);
        overlay._progress.FillMethod = FillMethod.Horizontal;
        overlay._progress.FillAmount = 0;

        var cta = Ui.Button(root, "GetItNow", new Vector2(580, 150), new Vector2(0.5f, 1f), new Vector2(0, -200),
            Palette.Coral, Palette.CoralDark, "", AdsTexts.Get(AdsTexts.CallToAction), 54);
        overlay._countdownNode = pill;
        root.AddComponent(overlay);
        // Nothing else opens on its own while the advertisement is up or fading out.
        Attention.Hold(overlay);
        close.Click += overlay.OnClickClose;
        root.Alpha = 0f;
        Runtime.Current?.Tweens.Run(root, FadeInSeconds, t => root.Alpha = t).SetUpdate(true);
        cta.Click += () => network.OnOverlayClicked(overlay);
        overlay.Refresh();
        return overlay;
    }

    // The made-up product: a pair of glossy yellow rain boots on a puddle, its name and slogan.
    private static void BuildProduct(Node root)
    {
        var stage = Ui.Box(root, "Product", new Vector2(900, 1100), new Vector2(0.5f, 0.5f), new Vector2(0, -60));
        var puddle = Ui.Box(stage, "Puddle", new Vector2(760, 150), new Vector2(0.5f, 0.5f), new Vector2(0, 240));
        Ui.Shape(puddle, Rgba.Hex("#7FC4F0"), 0, shape: ImageShape.Ellipse);
        // The two passes mirror the pair: shafts at -150 and 150, with feet and soles pushed 40
        // further out, to -190 and 190.
        for (var b = 0; b < 2; b++)
        {
            var x = b == 0 ? -150f : 150f;
            var shaft = Ui.Box(stage, "Shaft" + b, new Vector2(190, 400), new Vector2(0.5f, 0.5f), new Vector2(x, -10));
            Ui.Shape(shaft, Rgba.Hex("#FFC83D"), 60, shadow: true);
            var foot = Ui.Box(stage, "Foot" + b, new Vector2(300, 130), new Vector2(0.5f, 0.5f), new Vector2(x + (b == 0 ? -40 : 40), 170));
            Ui.Shape(foot, Rgba.Hex("#FFC83D"), 60, shadow: true);
            var sole = Ui.Box(stage, "Sole" + b, new Vector2(310, 36), new Vector2(0.5f, 0.5f), new Vector2(x + (b == 0 ? -40 : 40), 230));
            Ui.Shape(sole, Rgba.Hex("#7A4B2A"), 18);
            var shine = Ui.Box(stage, "Shine" + b, new Vector2(40, 260), new Vector2(0.5f, 0.5f), new Vector2(x - 50, -40));
            Ui.Shape(shine, Rgba.White.WithAlpha(0.45f), 20);
            var trim = Ui.Box(stage, "Trim" + b, new Vector2(206, 46), new Vector2(0.5f, 0.5f), new Vector2(x, -200));
            Ui.Shape(trim, Palette.Coral, 22);
        }
        var name = Ui.Label(stage, "Name", AdsTexts.Get(AdsTexts.Product), 84, Rgba.White, new Vector2(900, 120), new Vector2(0, -420));
        name.OutlineColor = Rgba.Hex("#1D3F63");
        var slogan = Ui.Label(stage, "Slogan", AdsTexts.Get(AdsTexts.Slogan), 44, Rgba.White, new Vector2(860, 130), new Vector2(0, 390), bold: false);
        slogan.Wrap = true;
    }

    protected override void Update()
    {
        if (_closed) return;
        // While the application is paused the advertisement stands still, as a video would.
        if (_network.IsPaused) return;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (!Finished && _elapsed >= _duration) Finished = true;
        _progress.FillAmount = _duration <= 0 ? 1f : (float)Math.Clamp(_elapsed / _duration, 0, 1);
        foreach (var drop in _drops)
        {
            var p = drop.Position;
            var y = p.Y + 9f;
            drop.Position = new Vector2(p.X, y > 1980 ? -60 : y);
        }
        Refresh();
    }

    private void Refresh()
    {
        var left = Finished ? 0 : (int)Math.Ceiling(_duration - _elapsed);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (Kind == AdKind.RewardedVideo)
            _countdown.Value = Finished ? AdsTexts.Get(AdsTexts.RewardEarned) : AdsTexts.Format(AdsTexts.RewardIn, left);
        else
            _countdown.Value = Finished ? AdsTexts.Get(AdsTexts.Close) : AdsTexts.Format(AdsTexts.CloseIn, left);
        // An interstitial cannot be skipped before its countdown; a video can, forfeiting its reward. Once an
        // interstitial may close, its countdown gives way to the close button, which pops in.
        var closable = Kind == AdKind.RewardedVideo || Finished;
        if (closable && !_closeNode.ActiveSelf && Kind == AdKind.Interstitial)
        {
            _countdownNode.SetActive(false);
            _closeNode.Scale = new Vector2(0.5f);
            Runtime.Current?.Tweens.Scale(_closeNode, Vector2.One, 0.25f).SetEase(Engine.Tweening.Ease.OutBack).SetUpdate(true);
        }
        _closeNode.SetActive(closable);
    }

    /// <summary>The close button: ends the advertisement, paying a video that ran to its end.</summary>
    public void OnClickClose() => Close(Finished);

    /// <summary>Plays the advertisement to its end and closes it (a video pays).</summary>
    public void Complete()
    {
        // Marks the end regardless of the clock, so Finished agrees with the true passed to Close.
        Finished = true;
        Close(true);
    }

    /// <summary>Closes now: a video closed before its end pays nothing.</summary>
    public void CloseNow() => Close(Finished);

    protected override void OnDestroy() => Attention.Release(this);

    private void Close(bool watchedToEnd)
    {
        if (_closed) return;
        _closed = true;
        // The game goes on at once (a curtain closes, a panel shuts) under the advertisement fading out, which no
        // longer takes a tap.
        var root = Node;
        foreach (var node in (Node[])[root.Find("Backdrop")!, _closeNode, root.Find("GetItNow")!]) node.RaycastTarget = false;
        _closeNode.SetActive(false);
        var from = root.Alpha;
        if (Runtime.Current?.Tweens is { } tweens)
            tweens.Run(root, FadeOutSeconds, t => root.Alpha = from * (1f - t)).SetUpdate(true).OnComplete(() => { if (!root.IsDestroyed) root.Destroy(); });
        else root.Destroy();
        _network.OnOverlayClosed(this, watchedToEnd);
    }
}
