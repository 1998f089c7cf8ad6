namespace Brevant.Home;

/// <summary>
/// The beats of a renovation, in real seconds, so a paused game never freezes one half-drawn: the camera glides
/// to the piece while the character steps aside; the old piece shakes off its dust; the new one grows in with
/// sparkles and a chime; then a beat of stillness before anything else may ask for the player's eye. A room's
/// last piece adds the room's own celebration.
/// </summary>
public static class RenovationStage
{
    /// <summary>The old look shakes and sheds its dust before it goes.</summary>
    public const float Shake = 0.7f;

    /// <summary>The new look grows in.</summary>
    public const float Grow = SkinAnimations.AppearSeconds;

    /// <summary>Everything holds still to be admired.</summary>
    public const float Stillness = 0.9f;

    /// <summary>The room's celebration after its last piece: the room in view, confetti and a banner.</summary>
    public const float Room = 2.6f;

    /// <summary>From the start of the camera's glide of <paramref name="glide"/> seconds to the end of the stillness.</summary>
    public static float Length(float glide) => glide + (float)DecorationItem.RefreshDelay + Shake + Grow + Stillness;
}
