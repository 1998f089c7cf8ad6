using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// The one fanfare for the finished home: it waits until no panel has covered the home for a moment (an offer
/// opening by itself at launch would hide it), then confetti falls, and it is stored as played.
/// </summary>
public sealed class FinishedHomeCelebration : Component
{
    /// <summary>Seconds the home must stay uncovered first: the offers that open by themselves come within them.</summary>
    public const float ClearSeconds = 2f;

    private float _clear;

    protected override void Update()
    {
        _clear = BasePanel.OpenPanelsTopFirst().Count > 0 ? 0f : _clear + Runtime.Time.UnscaledDeltaTime;
        if (_clear < ClearSeconds) return;
        Enabled = false;
        var prefs = Runtime.Current?.Prefs;
        if (prefs == null || prefs.GetInt(FinishedHomeNotice.CelebratedKey, 0) != 0) return;
        prefs.SetInt(FinishedHomeNotice.CelebratedKey, 1);
        Play(Node.Parent ?? Node);
        AudioController.instance.PlaySoundGamePlay("sfx_lv_up");
    }

    /// <summary>
    /// Where the ribbon hangs: between the top bar and the finished-home card, in the column the side icons leave
    /// free (the offer icons and their badges on the left, the settings button on the right), whatever the language.
    /// </summary>
    public static readonly Vector2 RibbonCentre = new(540, 280), RibbonSize = new(590, 180);

    /// <summary>The confetti and the ribbon over <paramref name="screen"/>, the home's interface.</summary>
    public static Node Play(Node screen) =>
        HomeEffects.RoomCelebration(screen, RibbonCentre - new Vector2(0, HomeEffects.RibbonDrop), new Vector2(1080, 1500),
            Localization.Get("txt_home_congrats"), FinishedHomeNotice.CelebrationSeconds, RibbonSize);
}
