using Brevant.Engine.Audio;
using Brevant.Engine.Diagnostics;
using Raylib_cs;

namespace Brevant.Desktop.Audio;

/// <summary>
/// Plays the synthesised effects and music loops on the machine's sound device. Without a device the host
/// uses the engine's silent output instead (see <see cref="Create"/>).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly DebugLog _log;
    private readonly SoundBank _bank = new();
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Task _warmUp;
    private Sound _music;
    private string? _musicName;
    private string? _pendingMusic;
    private float _pendingVolume;

    private RaylibAudio(DebugLog log)
    {
        _log = log;
        // Render every sound off the frame loop, so the first play of a long music loop does not stall a frame.
        _warmUp = Task.Run(_bank.RenderAll);
    }

    /// <summary>Opens the sound device; when there is none, returns a silent output and says so in the log.</summary>
    public static IAudioOutput Create(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(log);
        log.Info("no sound device found; the game runs without sound");
        return new SilentAudio();
    }

    public bool IsAvailable => true;

    public void PlaySound(string name, float volume = 1f)
    {
        if (!_sounds.TryGetValue(name, out var sound))
        {
            if (!SoundBank.IsKnown(name) && _reported.Add(name)) _log.Info($"no sound named '{name}'; playing a soft blip instead");
            sound = Load(_bank.Effect(name));
            _sounds[name] = sound;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string name, float volume = 1f)
    {
        if (_musicName == name)
        {
            Raylib.SetSoundVolume(_music, Math.Clamp(volume, 0f, 1f));
            return;
        }
        StopMusic();
        if (!SoundBank.IsKnown(name) || !name.StartsWith("music_", StringComparison.Ordinal))
        {
            if (_reported.Add(name)) _log.Info($"no music named '{name}'");
            return;
        }
        if (!_bank.TryGetReady(name, out var pcm))
        {
            if (!_warmUp.IsCompleted)
            {
                // Still rendering: start it from Update as soon as it is ready.
                _pendingMusic = name;
                _pendingVolume = volume;
                return;
            }
            pcm = _bank.Music(name)!;
        }
        _music = Load(pcm);
        _musicName = name;
        Raylib.SetSoundVolume(_music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (_pendingMusic != null) _pendingVolume = volume;
        if (_musicName != null) Raylib.SetSoundVolume(_music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        _pendingMusic = null;
        if (_musicName == null) return;
        Raylib.StopSound(_music);
        Raylib.UnloadSound(_music);
        _music = default;
        _musicName = null;
    }

    /// <summary>Restarts the music loop when it has run out; called once a frame.</summary>
    public void Update()
    {
        if (_pendingMusic != null && (_bank.TryGetReady(_pendingMusic, out _) || _warmUp.IsCompleted))
            PlayMusic(_pendingMusic, _pendingVolume);
        if (_musicName != null && !Raylib.IsSoundPlaying(_music)) Raylib.PlaySound(_music);
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        StopMusic();
        // Let the warm-up finish before the device goes; a failed warm-up only meant rendering on demand.
        try { _warmUp.Wait(); }
        catch (AggregateException) { }
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
