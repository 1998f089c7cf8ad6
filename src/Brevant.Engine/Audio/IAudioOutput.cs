namespace Brevant.Engine.Audio;

/// <summary>
/// Where sounds go. The game asks for effects and music by name; the desktop host synthesises them, and
/// <see cref="SilentAudio"/> serves headless runs and machines without a sound device.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether a real device plays anything.</summary>
    bool IsAvailable { get; }

    void PlaySound(string name, float volume = 1f);

    /// <summary>Starts the music loop <paramref name="name"/>; the loop already playing only takes the new volume.</summary>
    void PlayMusic(string name, float volume = 1f);

    /// <summary>Changes the volume of the music playing (fades), from 0 to 1.</summary>
    void SetMusicVolume(float volume);

    void StopMusic();
}
