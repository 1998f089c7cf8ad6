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

    void PlayMusic(string name, float volume = 1f);

    void StopMusic();
}
