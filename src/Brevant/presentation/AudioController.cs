using Brevant.Engine;
using Brevant.Engine.Tweening;

namespace Brevant.Presentation;

/// <summary>
/// Plays the game's named sound effects and music through the engine's audio output, and keeps the two
/// switches of the settings: "music_audio" and "sfx_audio" (1 on, 0 off) in the stored preferences. Switching
/// music on fades the track in over a second; switching it off fades it out and then stops it.
/// </summary>
public sealed class AudioController
{
    public const string MusicPreference = "music_audio";
    public const string SfxPreference = "sfx_audio";

    /// <summary>Volume of every effect, and of a track when it starts.</summary>
    public const float EffectVolume = 0.5f, TrackVolume = 0.5f;

    /// <summary>Seconds of a music fade (real time, so a paused game still fades).</summary>
    public const float FadeSeconds = 1f;

    private static readonly AudioController Detached = new(null);

    private readonly Runtime? _runtime;
    private Tween? _fade;

    private AudioController(Runtime? runtime)
    {
        _runtime = runtime;
        var prefs = runtime?.Prefs;
        isMusicMute = prefs != null && prefs.GetInt(MusicPreference, 1) != 1;
        isSfxMute = prefs != null && prefs.GetInt(SfxPreference, 1) != 1;
    }

    /// <summary>The audio controller of the current run (one per run, so a new run starts with the stored switches).</summary>
    public static AudioController instance
    {
        get
        {
            var runtime = Runtime.Current;
            var services = runtime?.Services;
            if (services == null) return Detached;
            var found = services.Get<AudioController>();
            if (found == null) services.Set(found = new AudioController(runtime));
            return found;
        }
    }

    /// <summary>The music volume when music is on.</summary>
    public float originVol = TrackVolume;

    public bool isMusicMute;
    public bool isSfxMute;

    /// <summary>The track set to play (kept while music is off, so switching on resumes it).</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>Whether a track is playing now (also while it fades out).</summary>
    public bool IsMusicPlaying { get; private set; }

    /// <summary>The music volume now, following the fades.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>Music on or off: stored, then faded in or out.</summary>
    public bool Music
    {
        get => (_runtime?.Prefs.GetInt(MusicPreference, 1) ?? 1) == 1;
        set
        {
            _runtime?.Prefs.SetInt(MusicPreference, value ? 1 : 0);
            isMusicMute = !value;
            _fade?.Kill();
            _fade = null;
            if (value) FadeIn();
            else FadeOut();
        }
    }

    /// <summary>Sound effects on or off.</summary>
    public bool SFX
    {
        get => (_runtime?.Prefs.GetInt(SfxPreference, 1) ?? 1) == 1;
        set
        {
            _runtime?.Prefs.SetInt(SfxPreference, value ? 1 : 0);
            isSfxMute = !value;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, unless effects are off.</summary>
    public void PlaySfx(string clip)
    {
        if (isSfxMute || clip.Length == 0) return;
        _runtime?.Audio.PlaySound(clip, EffectVolume);
    }

    /// <summary>Plays every effect of that name once, unless effects are off.</summary>
    public void PlaySoundGamePlay(string soundName)
    {
        if (isSfxMute) return;
        PlaySfx(soundName);
    }

    /// <summary>Makes <paramref name="clip"/> the track; the track already set goes on undisturbed. Silent while music is off.</summary>
    public void PlayMusic(string clip, bool isLoop = true)
    {
        // Every track of the game is a loop; the flag is kept for callers that say so.
        _ = isLoop;
        if (CurrentMusic == clip) return;
        CurrentMusic = clip;
        _fade?.Kill();
        _fade = null;
        MusicVolume = TrackVolume;
        if (isMusicMute)
        {
            Stop();
            return;
        }
        _runtime?.Audio.PlayMusic(clip, MusicVolume);
        IsMusicPlaying = true;
    }

    private void FadeIn()
    {
        if (CurrentMusic == null) return;
        if (!IsMusicPlaying)
        {
            MusicVolume = 0f;
            _runtime?.Audio.PlayMusic(CurrentMusic, 0f);
            IsMusicPlaying = true;
        }
        Fade(MusicVolume, originVol, Ease.InQuad, null);
    }

    private void FadeOut()
    {
        if (!IsMusicPlaying) return;
        Fade(MusicVolume, 0f, Ease.OutQuad, Stop);
    }

    private void Fade(float from, float to, Ease ease, Action? done)
    {
        var tweens = _runtime?.Tweens;
        if (tweens == null)
        {
            SetVolume(to);
            done?.Invoke();
            return;
        }
        _fade = tweens.Float(null, from, to, FadeSeconds, SetVolume).SetEase(ease).SetUpdate(true);
        if (done != null) _fade.OnComplete(done);
    }

    private void SetVolume(float volume)
    {
        MusicVolume = volume;
        _runtime?.Audio.SetMusicVolume(volume);
    }

    private void Stop()
    {
        _runtime?.Audio.StopMusic();
        IsMusicPlaying = false;
        MusicVolume = 0f;
    }
}
