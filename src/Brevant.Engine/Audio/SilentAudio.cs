namespace Brevant.Engine.Audio;

/// <summary>Plays nothing but remembers what was asked, so tests can assert which sounds a rule plays.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly List<string> _played = new();

    public bool IsAvailable => false;

    /// <summary>Names of the effects asked for, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public string? Music { get; private set; }

    public void PlaySound(string name, float volume = 1f) => _played.Add(name);

    public void PlayMusic(string name, float volume = 1f) => Music = name;

    public void StopMusic() => Music = null;

    public void Clear() => _played.Clear();
}
