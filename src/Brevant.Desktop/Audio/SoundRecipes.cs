/*
 * Turns an effect's name into the notes that Synth.Render mixes into samples. SoundBank.Effect
 * calls Notes and falls back on Generic when it gets null, while SoundBank.RenderAll walks Names
 * to render everything ahead of use. Notes handles the numbered merge names first, through Merge
 * and MergeFrequency, then a switch whose arms write notes out or build them with Arpeggio, Knocks
 * and Concat. Times are in seconds, and no state changes between calls.
 */
namespace Brevant.Desktop.Audio;

/// <summary>
/// The notes behind every sound effect the game plays, by name. Warm and short: bells, soft pops and small
/// arpeggios in C major, so effects that overlap still sound friendly together.
/// </summary>
public static class SoundRecipes
{
    /// <summary>Merges climb in steps of the major scale, one per merge level.</summary>
    public const int MergeLevels = 9;

    /// <summary>
    /// Semitone offsets of the major scale, carried past one octave. Merge effects use the first
    /// nine entries, levels 0 to 8; MergeFrequency clamps to the whole table, so it also accepts
    /// higher levels. It subtracts 12 to start an octave lower: level 0 gives about 261.6 Hz and
    /// level 7 gives 523.25 Hz.
    /// </summary>
    private static readonly int[] MajorSteps = { 0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19 };

    /// <summary>Frequency of the note <paramref name="semitones"/> above C5.</summary>
    public static double Note(int semitones) => 523.25 * Math.Pow(2, semitones / 12.0);

    /// <summary>The fundamental a merge of level <paramref name="level"/> starts on.</summary>
    public static double MergeFrequency(int level) => Note(MajorSteps[Math.Clamp(level, 0, MajorSteps.Length - 1)] - 12);

    /// <summary>
    /// A name with a recipe but missing from this list still plays, but it is rendered on first use
    /// instead of during the warm-up.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    private static List<string> BuildNames()
    {
        var names = new List<string>();
        for (var i = 0; i < MergeLevels; i++) names.Add("sfx_merge_" + i);
        // Keep these in step with the switch in Notes: a name listed here without an arm there
        // would be rendered as the generic blip.
        names.AddRange(new[]
        {
            "sfx_spawn_manual", "sfx_spawn_auto", "sfx_bubble_spawn", "sfx_bubble_break", "sfx_collect_coins",
            "sfx_collect_energy", "sfx_collect_gems", "sfx_activate_timeskip", "sfx_button", "sfx_panel_open",
            "sfx_panel_close", "sfx_lv_up", "sfx_task_complete", "sfx_reward", "sfx_error", "sfx_chest_open",
            "sfx_sell", "sfx_renovate", "sfx_bubble_get", "sfx_cowebbed_break",
        });
        return names;
    }

    /// <summary>The notes of <paramref name="name"/>, or null when it has no recipe.</summary>
    public static SynthNote[]? Notes(string name)
    {
        // Accepts levels 0 to 8. "sfx_merge_9" fails the range check, falls through to the switch
        // and gives null, so the caller uses the blip.
        if (name.StartsWith("sfx_merge_", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan("sfx_merge_".Length), out var level) && level >= 0 && level < MergeLevels)
            return Merge(level);
        // Matching is case-sensitive. Noise notes pass 1 as their frequency only to fill the
        // parameter, since Synth draws noise from random numbers and ignores the phase. Volumes
        // set the balance within a sound; Synth scales the whole mix down if its peak goes over
        // the limit.
        return name switch
        {
            "sfx_spawn_manual" => new[] { new SynthNote(0, 0.12, 330, Waveform.Sine, 0.6f) { EndFrequency = 760, Decay = 14 } },
            "sfx_spawn_auto" => new[] { new SynthNote(0, 0.10, 420, Waveform.Sine, 0.35f) { EndFrequency = 840, Decay = 16 } },
            "sfx_bubble_spawn" => new[]
            {
                new SynthNote(0, 0.25, 480, Waveform.Sine, 0.5f) { EndFrequency = 980, Vibrato = 0.06, Decay = 7 },
                new SynthNote(0.06, 0.2, 720, Waveform.Sine, 0.25f) { EndFrequency = 1300, Vibrato = 0.06, Decay = 9 },
            },
            "sfx_bubble_break" => new[]
            {
                new SynthNote(0, 0.06, 1, Waveform.Noise, 0.35f) { Decay = 40 },
                new SynthNote(0, 0.14, 900, Waveform.Sine, 0.5f) { EndFrequency = 320, Decay = 18 },
            },
            // A bubble popped for gems or a video: the item inside is kept.
            "sfx_bubble_get" => Concat(
                new[] { new SynthNote(0, 0.06, 1, Waveform.Noise, 0.3f) { Decay = 40 } },
                Arpeggio(0.05, 0.25, Waveform.Bell, 0.4f, 7, 12, 16), 0.04),
            // Tearing a cobweb: a dry rustle, then a small bright note.
            "sfx_cowebbed_break" => Concat(
                new[] { new SynthNote(0, 0.18, 1, Waveform.Noise, 0.25f) { Attack = 0.02, Decay = 14 } },
                new[] { new SynthNote(0, 0.2, Note(12), Waveform.Bell, 0.35f) { Decay = 9 } }, 0.12),
            "sfx_collect_coins" => Arpeggio(0.06, 0.22, Waveform.Bell, 0.45f, 11, 16),
            "sfx_collect_energy" => new[] { new SynthNote(0, 0.28, 400, Waveform.Triangle, 0.45f) { EndFrequency = 1250, Decay = 5 } },
            "sfx_collect_gems" => Arpeggio(0.045, 0.25, Waveform.Bell, 0.4f, 12, 16, 19, 24),
            "sfx_activate_timeskip" => new[]
            {
                new SynthNote(0, 0.35, 1, Waveform.Noise, 0.12f) { Attack = 0.15, Decay = 4 },
                new SynthNote(0, 0.4, 300, Waveform.Triangle, 0.4f) { EndFrequency = 1200, Attack = 0.05, Decay = 3 },
            },
            "sfx_button" => new[] { new SynthNote(0, 0.05, 1100, Waveform.Sine, 0.4f) { EndFrequency = 900, Decay = 40 } },
            "sfx_panel_open" => new[] { new SynthNote(0, 0.14, 360, Waveform.Triangle, 0.35f) { EndFrequency = 640, Attack = 0.02, Decay = 10 } },
            "sfx_panel_close" => new[] { new SynthNote(0, 0.14, 640, Waveform.Triangle, 0.35f) { EndFrequency = 360, Attack = 0.02, Decay = 10 } },
            "sfx_lv_up" => Arpeggio(0.1, 0.5, Waveform.Bell, 0.45f, 0, 4, 7, 12, 16),
            "sfx_task_complete" => Arpeggio(0.12, 0.45, Waveform.Bell, 0.5f, 7, 12),
            "sfx_reward" => Arpeggio(0.07, 0.4, Waveform.Bell, 0.4f, 4, 7, 11, 14, 19),
            "sfx_error" => new[]
            {
                new SynthNote(0, 0.11, 220, Waveform.Square, 0.35f) { Decay = 4 },
                new SynthNote(0.13, 0.16, 185, Waveform.Square, 0.35f) { Decay = 4 },
            },
            "sfx_chest_open" => Concat(
                new[] { new SynthNote(0, 0.12, 1, Waveform.Noise, 0.2f) { Attack = 0.03, Decay = 12 } },
                Arpeggio(0.06, 0.4, Waveform.Bell, 0.4f, 0, 7, 12, 16, 19), 0.1),
            "sfx_sell" => Concat(
                new[] { new SynthNote(0, 0.05, 1, Waveform.Noise, 0.25f) { Decay = 50 } },
                Arpeggio(0.08, 0.3, Waveform.Bell, 0.45f, 16, 23), 0.03),
            "sfx_renovate" => Concat(Knocks(3, 0.14), Arpeggio(0.08, 0.45, Waveform.Bell, 0.45f, 0, 4, 7, 12), 0.45),
            _ => null,
        };
    }

    /// <summary>The soft blip played for a name without a recipe.</summary>
    public static SynthNote[] Generic() => new[] { new SynthNote(0, 0.08, 660, Waveform.Sine, 0.3f) { Decay = 20 } };

    /// <summary>
    /// Layers a bell on the fundamental, a quieter sine a fifth above (f * 1.5) that enters 0.05 s
    /// later, and a 0.04 s glide up from an octave below. Both longer notes end at 0.35 s, which
    /// sets the length of the sound.
    /// </summary>
    private static SynthNote[] Merge(int level)
    {
        var f = MergeFrequency(level);
        return new[]
        {
            new SynthNote(0, 0.35, f, Waveform.Bell, 0.55f) { Decay = 7 },
            new SynthNote(0.05, 0.3, f * 1.5, Waveform.Sine, 0.2f) { Decay = 9 },
            new SynthNote(0, 0.04, f * 0.5, Waveform.Sine, 0.3f) { EndFrequency = f, Decay = 30 },
        };
    }

    /// <summary>
    /// Starts one note every step seconds, with semitones counted from C5. Notes overlap when
    /// length exceeds step: for the coins, 0.06 and 0.22 give starts at 0 and 0.06 and an end at
    /// 0.28 s.
    /// </summary>
    private static SynthNote[] Arpeggio(double step, double length, Waveform wave, float volume, params int[] semitones) =>
        semitones.Select((s, i) => new SynthNote(i * step, length, Note(s), wave, volume) { Decay = 6 }).ToArray();

    /// <summary>
    /// Each knock drops from 180 to 90 Hz. Three at a step of 0.14 start at 0, 0.14 and 0.28 and
    /// end at 0.36 s, so the renovation arpeggio, offset by 0.45, follows after a short pause.
    /// </summary>
    private static SynthNote[] Knocks(int count, double step) =>
        Enumerable.Range(0, count).Select(i => new SynthNote(i * step, 0.08, 180, Waveform.Triangle, 0.6f) { EndFrequency = 90, Decay = 35 }).ToArray();

    /// <summary>
    /// The offset counts from the start of the sound, not from the end of the first group, so the
    /// groups may overlap: the chest's arpeggio enters at 0.1 s while its 0.12 s noise still
    /// sounds. Only the second group is shifted, as copies.
    /// </summary>
    private static SynthNote[] Concat(SynthNote[] first, SynthNote[] second, double offset) =>
        first.Concat(second.Select(n => n with { Start = n.Start + offset })).ToArray();
}
