/*
 * Renders the named effects and music loops through SoundBank and checks the raw 16-bit samples
 * for length, loudness and a clean ending. Further tests cover the fallback for unknown names, the
 * exact length of a loop, and the rising pitch of the merge sounds, which DominantFrequency
 * measures from the samples.
 */
using Brevant.Desktop.Audio;

namespace Brevant.Desktop.Tests;

public class SoundSynthesisTests
{
    /// <summary>
    /// Names come straight from the recipe lists, so a newly listed sound is tested with no change
    /// here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundRecipes.Names) data.Add(n);
        foreach (var n in MusicRecipes.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_named_sound_renders_audible_samples_that_do_not_clip(string name)
    {
        Assert.True(SoundBank.IsKnown(name));
        var bank = new SoundBank();
        var pcm = name.StartsWith("music_", StringComparison.Ordinal) ? bank.Music(name)! : bank.Effect(name);
        // Between 20 ms and 30 s.
        Assert.InRange(pcm.Length, Synth.SampleRate / 50, Synth.SampleRate * 30);
        // Effects are short touches over the music, never a second tune.
        if (!name.StartsWith("music_", StringComparison.Ordinal)) Assert.True(pcm.Length <= Synth.SampleRate * 2, $"{name} lasts {pcm.Length / (double)Synth.SampleRate:0.00} s");
        // Widened to int first, because Math.Abs throws on a short of -32768.
        var peak = pcm.Max(s => Math.Abs((int)s));
        // The peak must lie between 3276 and about 26541 of 32767, neither inaudible nor near
        // clipping.
        Assert.InRange(peak, short.MaxValue / 10, short.MaxValue * 0.81);
        // No click where the sound ends: effects fade to silence, loops end where they begin again.
        var next = name.StartsWith("music_", StringComparison.Ordinal) ? pcm[0] : 0;
        Assert.True(Math.Abs(pcm[^1] - next) < short.MaxValue / 20, $"last sample {pcm[^1]}, next {next}");
    }

    [Fact]
    public void Merge_sounds_rise_in_pitch_level_by_level()
    {
        var bank = new SoundBank();
        var pitches = Enumerable.Range(0, SoundRecipes.MergeLevels).Select(i => DominantFrequency(bank.Effect("sfx_merge_" + i))).ToArray();
        for (var i = 1; i < pitches.Length; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.04, $"merge {i} at {pitches[i]} Hz is not above merge {i - 1} at {pitches[i - 1]} Hz");
    }

    [Fact]
    public void An_unknown_name_gets_the_generic_blip()
    {
        Assert.False(SoundBank.IsKnown("sfx_no_such_thing"));
        var bank = new SoundBank();
        var blip = bank.Effect("sfx_no_such_thing");
        Assert.Equal(Synth.Render(SoundRecipes.Generic()), blip);
        Assert.Null(bank.Music("music_nowhere"));
    }

    [Fact]
    public void A_music_loop_is_exactly_its_length_so_it_repeats_in_time()
    {
        var pcm = new SoundBank().Music("music_home")!;
        // A fractional last sample is rounded up to a whole one.
        Assert.Equal((int)Math.Ceiling(MusicRecipes.Length("music_home") * Synth.SampleRate), pcm.Length);
    }

    // The strongest frequency between 150 Hz and 2 kHz over the body of the sound, by a Goertzel scan.
    private static double DominantFrequency(short[] pcm)
    {
        // Skips the first 50 ms and listens to at most 200 ms after it. The sound must outlast the
        // skipped part, or every power is 0 and the scan returns 150.
        var start = Synth.SampleRate / 20;
        var count = Math.Min(pcm.Length - start, Synth.SampleRate / 5);
        var best = 0.0;
        var bestPower = -1.0;
        // The 2 Hz step is finer than the 4 % rise asked between levels, which is 6 Hz even at 150
        // Hz.
        for (var f = 150.0; f <= 2000.0; f += 2.0)
        {
            var w = 2 * Math.PI * f / Synth.SampleRate;
            var coeff = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < count; i++)
            {
                var s0 = pcm[start + i] + coeff * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // The last two states alone give the squared magnitude at f, with no complex
            // arithmetic.
            var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
            if (power > bestPower) { bestPower = power; best = f; }
        }
        return best;
    }
}
