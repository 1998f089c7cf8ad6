using Brevant.Engine;

namespace Brevant.Presentation;

/// <summary>
/// Plays the game's named sound effects and music through the engine's audio output.
/// The music and effect switches come with the settings screen.
/// </summary>
public sealed class AudioController
{
    private static readonly AudioController Detached = new();

    /// <summary>The audio controller of the current run (one per run, so a new run starts with its own switches).</summary>
    public static AudioController instance
    {
        get
        {
            var services = Runtime.Current?.Services;
            if (services == null) return Detached;
            var found = services.Get<AudioController>();
            if (found == null) services.Set(found = new AudioController());
            return found;
        }
    }

    public bool isMusicMute;
    public bool isSfxMute;

    /// <summary>Plays every effect of that name once, unless effects are muted.</summary>
    public void PlaySoundGamePlay(string soundName)
    {
        if (isSfxMute) return;
        Runtime.Current?.Audio.PlaySound(soundName, 0.5f);
    }

    public void PlayMusic(string clip, bool isLoop = true)
    {
        _ = isLoop;
        if (isMusicMute) return;
        Runtime.Current?.Audio.PlayMusic(clip, 0.5f);
    }
}
