namespace Brevant.Desktop.Audio;

/// <summary>
/// One note of a synthesised sound: a waveform gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>
/// over <see cref="Duration"/> seconds, starting at <see cref="Start"/>, with a short attack and an exponential decay.
/// </summary>
public readonly record struct SynthNote(double Start, double Duration, double Frequency, Waveform Wave = Waveform.Sine, float Volume = 0.5f)
{
    /// <summary>Frequency at the end of the note; the start frequency when zero.</summary>
    public double EndFrequency { get; init; }

    /// <summary>Seconds to full volume.</summary>
    public double Attack { get; init; } = 0.005;

    /// <summary>How fast the note fades: 0 holds (then a short release), larger dies away sooner.</summary>
    public double Decay { get; init; } = 6.0;

    /// <summary>Vibrato depth as a share of the frequency (bubbles wobble).</summary>
    public double Vibrato { get; init; }
}
