namespace Brevant.Desktop.Audio;

/// <summary>
/// Gentle music loops: soft pad chords under a slow arpeggio, a few bars long, rendered so the end flows
/// back into the start.
/// </summary>
public static class MusicRecipes
{
    public static readonly IReadOnlyList<string> Names = new[] { "music_home", "music_board" };

    /// <summary>Length of <paramref name="name"/>'s loop in seconds, or 0 when there is no such loop.</summary>
    public static double Length(string name) => name switch
    {
        "music_home" => Bars(HomeChords, HomeBeat),
        "music_board" => Bars(BoardChords, BoardBeat),
        _ => 0,
    };

    // Chords as semitones above C4; each chord lasts a bar of four beats.
    private static readonly int[][] HomeChords = { new[] { 0, 4, 7 }, new[] { -3, 0, 4 }, new[] { -7, -3, 0 }, new[] { -5, -1, 2 } };
    private static readonly int[][] BoardChords = { new[] { -7, -3, 0 }, new[] { 0, 4, 7 }, new[] { -5, -1, 2 }, new[] { -3, 0, 4 } };
    private const double HomeBeat = 60.0 / 84, BoardBeat = 60.0 / 96;

    private static double Bars(int[][] chords, double beat) => chords.Length * 4 * beat;

    /// <summary>The notes of the loop, or null when there is none by that name.</summary>
    public static SynthNote[]? Notes(string name) => name switch
    {
        "music_home" => Loop(HomeChords, HomeBeat, new[] { 0, 2, 1, 2, 0, 2, 1, 2 }),
        "music_board" => Loop(BoardChords, BoardBeat, new[] { 0, 1, 2, 1, 2, 1, 0, 1 }),
        _ => null,
    };

    private static SynthNote[] Loop(int[][] chords, double beat, int[] pattern)
    {
        var notes = new List<SynthNote>();
        var bar = 4 * beat;
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            foreach (var semi in chords[c])
            {
                // Pad: slow attack, held for the bar, an octave below the melody.
                notes.Add(new SynthNote(start, bar + 0.3, C4(semi - 12), Waveform.Triangle, 0.12f) { Attack = 0.4, Decay = 0.25 });
            }
            for (var i = 0; i < pattern.Length; i++)
            {
                var semi = chords[c][pattern[i]] + (i % 4 == 3 ? 12 : 0);
                notes.Add(new SynthNote(start + i * beat / 2, beat * 1.2, C4(semi + 12), Waveform.Bell, 0.1f) { Attack = 0.01, Decay = 3 });
            }
            // A soft low root on the first beat keeps time without drums.
            notes.Add(new SynthNote(start, beat * 1.5, C4(chords[c][0] - 24), Waveform.Sine, 0.18f) { Attack = 0.02, Decay = 2 });
        }
        return notes.ToArray();
    }

    private static double C4(int semitones) => 261.63 * Math.Pow(2, semitones / 12.0);
}
