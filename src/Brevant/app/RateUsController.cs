using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The rating panel: five stars to tap; five lead to the store page, fewer to the feedback panel. The stars
/// given are kept in "rating"; once they are 5 the panel no longer offers itself unless asked for.
/// </summary>
public sealed class RateUsController : BasePanel
{
    public const string PanelName = "RateUsPanel";
    public const string RatingPreference = "rating";
    public const string StarFlash = "StarFlash", StarIdle = "StarIdle";
    public const string PopUpSound = "sfx_panel_open";

    /// <summary>
    /// Filled by Spawn from left to right, so index 0 is the star that gives a rating of 1.
    /// </summary>
    public Image[] stars = new Image[5];
    public Node goBtn = null!;
    public Node feedBackBtn = null!;
    public Animator star = null!;
    /// <summary>
    /// Zero until a star is tapped, and kept in memory until OnClickContinue writes it to the
    /// preferences.
    /// </summary>
    public int currentStar;

    /// <summary>The store page the five stars open; a setting.</summary>
    public string storeUrl = GameLinks.StorePage;

    /// <summary>The rating panel opened last (tests look at it).</summary>
    public static RateUsController? Last => RunSlot<RateUsController>.Get();

    /// <summary>Creates the panel under <paramref name="parent"/> when fewer than 5 stars are stored or when forced; else null.</summary>
    public static RateUsController? Spawn(Node? parent, bool forceSpawn)
    {
        if (!forceSpawn && (Runtime.Current?.Prefs.GetInt(RatingPreference, 0) ?? 0) >= 5) return null;
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), PanelName, LabelLanguages.Translate("txt_rate_us"), new Vector2(900, 900));
        LabelLanguages.Bind(frame.Title, "txt_rate_us");
        var body = frame.Body;
        var top = -body.Size.Y / 2f;
        var heading = Ui.Label(body, "Heading", "", 54, Palette.Cocoa, new Vector2(780, 80), new Vector2(0, top + 50));
        LabelLanguages.Bind(heading, "txt_rate_title");
        var message = Ui.Label(body, "Message", "", 40, Palette.CocoaSoft, new Vector2(760, 110), new Vector2(0, top + 150), bold: false);
        message.Wrap = true;
        LabelLanguages.Bind(message, "txt_rate_message");

        var row = Ui.Box(body, "Stars", new Vector2(760, 150), new Vector2(0.5f, 0.5f), new Vector2(0, top + 300));
        var panel = new RateUsController();
        for (var i = 0; i < 5; i++)
        {
            var index = i + 1;
            var starButton = Ui.IconButton(row, "Star" + index, new Vector2(130, 130), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150, 0), "ui_level_star");
            panel.stars[i] = starButton.Node.GetComponent<Image>()!;
            starButton.Click += () => panel.OnClickStar(index);
        }
        panel.star = StarAnimations(row);

        var go = Ui.Button(body, "GoButton", new Vector2(560, 130), new Vector2(0.5f, 0.5f), new Vector2(0, top + 490),
            Palette.Leaf, Palette.LeafDark, "", LabelLanguages.Translate("txt_rate_go"), 44);
        LabelLanguages.BindCaption(go.Node, "txt_rate_go");
        var feedback = Ui.Button(body, "FeedbackButton", new Vector2(560, 130), new Vector2(0.5f, 0.5f), new Vector2(0, top + 490),
            Palette.Teal, Palette.TealDark, "", LabelLanguages.Translate("txt_rate_feedback"), 44);
        LabelLanguages.BindCaption(feedback.Node, "txt_rate_feedback");
        panel.goBtn = go.Node;
        panel.feedBackBtn = feedback.Node;
        frame.Root.AddComponent(panel);
        go.Click += panel.OnClickContinue;
        feedback.Click += panel.OnClickContinue;
        frame.CloseButton.Click += panel.OnClickClose;
        RunSlot<RateUsController>.Set(panel);
        return panel;
    }

    protected override void Awake()
    {
        base.Awake();
        star.Play(StarFlash);
        AudioController.instance.PlaySfx(PopUpSound);
        currentStar = 0;
        ShowStars();
        goBtn.SetActive(false);
        feedBackBtn.SetActive(false);
        OnShow(PanelType.RateUsController);
    }

    /// <summary>
    /// Tapping the third star lights indexes 0 to 2 and shows the feedback button; the fifth lights
    /// the whole row and shows the go button.
    /// </summary>
    public void OnClickStar(int starCount)
    {
        currentStar = Math.Clamp(starCount, 0, stars.Length);
        ShowStars();
        goBtn.SetActive(currentStar == 5);
        feedBackBtn.SetActive(currentStar < 5);
        star.Play(StarIdle);
    }

    /// <summary>Five stars: kept, and the store page opens.</summary>
    public void OnClick5Stars()
    {
        Runtime.Current?.Prefs.SetInt(RatingPreference, 5);
        GameServices.UrlOpener.Open(storeUrl);
        OnHide();
    }

    /// <summary>Fewer stars: the feedback panel opens in this one's place.</summary>
    public void OnClick4Stars()
    {
        FeedbackController.Spawn(Node.Parent);
        OnHide();
    }

    /// <summary>Keeps the stars given; more than four open the store page, fewer the feedback panel.</summary>
    public void OnClickContinue()
    {
        if (currentStar > 4)
        {
            OnClick5Stars();
            return;
        }
        Runtime.Current?.Prefs.SetInt(RatingPreference, currentStar);
        OnClick4Stars();
    }

    public override void OnHide()
    {
        base.OnHide();
        Close();
    }

    public override void OnClickClose() => OnHide();

    private void ShowStars()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var lit = i < currentStar;
            stars[i].Grey = !lit;
            stars[i].Color = lit ? Rgba.White : Rgba.White.WithAlpha(0.55f);
        }
    }

    // The stars twinkle in when the panel opens and give a small hop when one is tapped.
    private static Animator StarAnimations(Node row)
    {
        var animator = row.AddComponent<Animator>();
        // Keeps the stars moving when the game's time scale is zero.
        animator.UnscaledTime = true;
        animator.AddClip(new AnimationClip(StarFlash, 0.6f, false, (node, t) =>
        {
            for (var i = 0; i < node.Children.Count; i++)
            {
                // Each star starts 0.12 later than its left neighbour. At t = 1 the last one
                // reaches 1.6 - 0.48 = 1.12, clamped to 1, so the row ends at full size.
                var local = Math.Clamp(t * 1.6f - i * 0.12f, 0f, 1f);
                node.Children[i].Scale = Vector2.One * (0.4f + 0.6f * Easing.Evaluate(Ease.OutBack, local));
            }
        }));
        animator.AddClip(new AnimationClip(StarIdle, 0.25f, false, (node, t) =>
        {
            // The half sine wave rises to 1.08 at t = 0.5 and returns to 1, so no star keeps a
            // changed size.
            var s = 1f + 0.08f * MathF.Sin(t * MathF.PI);
            foreach (var child in node.Children) child.Scale = new Vector2(s, s);
        }));
        return animator;
    }
}
