namespace Brevant.Desktop.Audio;

/// <summary>Renders notes into 16-bit mono PCM. Pure code: it needs no sound device, so it is tested anywhere.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Seconds of fade at the end of every note so none of them clicks.</summary>
    private const double Release = 0.012;

    /// <summary>Mixes <paramref name="notes"/> into samples, peak-limited to <paramref name="peak"/> of full scale.</summary>
    public static short[] Render(IReadOnlyList<SynthNote> notes, float peak = 0.8f, double? length = null, int seed = 7)
    {
        var end = length ?? notes.Max(n => n.Start + n.Duration);
        var count = Math.Max(1, (int)Math.Ceiling(end * SampleRate));
        var mix = new float[count];
        var random = new Random(seed);
        foreach (var note in notes) Add(mix, note, random, wrap: length.HasValue);

        var max = 0f;
        foreach (var s in mix) max = Math.Max(max, Math.Abs(s));
        var gain = max > peak ? peak / max : 1f;
        var pcm = new short[count];
        for (var i = 0; i < count; i++) pcm[i] = (short)Math.Clamp(mix[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
        return pcm;
    }

    private static void Add(float[] mix, SynthNote n, Random random, bool wrap)
    {
        var start = (int)(n.Start * SampleRate);
        var samples = (int)(n.Duration * SampleRate);
        var endFreq = n.EndFrequency > 0 ? n.EndFrequency : n.Frequency;
        // Exponential glide sounds even to the ear: the frequency is multiplied by the same step each sample.
        var glide = samples > 1 && endFreq != n.Frequency ? Math.Pow(endFreq / n.Frequency, 1.0 / (samples - 1)) : 1.0;
        var decayStep = n.Decay > 0 ? Math.Exp(-n.Decay / SampleRate) : 1.0;
        var freq = n.Frequency;
        var decay = 1.0;
        var phase = 0.0;
        for (var i = 0; i < samples; i++)
        {
            var t = i / (double)SampleRate;
            var f = n.Vibrato > 0 ? freq * (1 + n.Vibrato * Math.Sin(2 * Math.PI * 7.0 * t)) : freq;
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            var env = decay * Shape(t, n.Duration, n.Attack);
            var v = Sample(n.Wave, phase, random) * env * n.Volume;
            freq *= glide;
            decay *= decayStep;
            var at = start + i;
            if (at >= mix.Length)
            {
                // Music loops: a tail past the end wraps round to the beginning so the loop is seamless.
                if (!wrap) break;
                at %= mix.Length;
            }
            mix[at] += (float)v;
        }
    }

    // Attack ramp and end-of-note release; the decay is applied by the caller.
    private static double Shape(double t, double duration, double attack)
    {
        var a = attack > 0 && t < attack ? t / attack : 1.0;
        var r = duration - t < Release ? (duration - t) / Release : 1.0;
        return a * Math.Max(0.0, r);
    }

    private static double Sample(Waveform wave, double phase, Random random) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        // Softened square and saw: a few harmonics only, so they stay gentle.
        Waveform.Square => (Math.Sin(2 * Math.PI * phase) + Math.Sin(6 * Math.PI * phase) / 3 + Math.Sin(10 * Math.PI * phase) / 5) * 0.8,
        Waveform.Saw => (Math.Sin(2 * Math.PI * phase) - Math.Sin(4 * Math.PI * phase) / 2 + Math.Sin(6 * Math.PI * phase) / 3) * 0.6,
        Waveform.Noise => random.NextDouble() * 2 - 1,
        // Whole-number partials keep the wave continuous as the phase wraps.
        Waveform.Bell => Math.Sin(2 * Math.PI * phase) * 0.75 + Math.Sin(4 * Math.PI * phase) * 0.2 + Math.Sin(8 * Math.PI * phase) * 0.05,
        _ => 0,
    };
}
