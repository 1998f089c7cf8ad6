namespace Brevant.Engine.Audio;

/// <summary>Plays nothing but remembers what was asked, so tests can assert which sounds a rule plays.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly List<string> _played = new();

    public bool IsAvailable => false;

    /// <summary>Names of the effects asked for, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>The music loop playing, or null.</summary>
    public string? Music { get; private set; }

    public float MusicVolume { get; private set; }

    /// <summary>How many times a music loop was started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    public void PlaySound(string name, float volume = 1f) => _played.Add(name);

    public void PlayMusic(string name, float volume = 1f)
    {
        if (Music != name) MusicStarts++;
        Music = name;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume)
    {
        if (Music != null) MusicVolume = volume;
    }

    public void StopMusic()
    {
        Music = null;
        MusicVolume = 0f;
    }

    public void Clear() => _played.Clear();
}
