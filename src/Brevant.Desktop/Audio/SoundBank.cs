using System.Collections.Concurrent;

namespace Brevant.Desktop.Audio;

/// <summary>
/// PCM for every effect and music loop by name, rendered on first use and kept. Safe to fill from a
/// background thread while the frame loop reads it.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentDictionary<string, short[]> _cache = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="name"/> has its own effect or loop (else the generic blip stands in).</summary>
    public static bool IsKnown(string name) => SoundRecipes.Notes(name) != null || MusicRecipes.Notes(name) != null;

    /// <summary>The samples of an effect; an unknown name gets the generic blip.</summary>
    public short[] Effect(string name) =>
        _cache.GetOrAdd(name, static n => Synth.Render(SoundRecipes.Notes(n) ?? SoundRecipes.Generic()));

    /// <summary>The samples of a music loop, or null when there is none by that name.</summary>
    public short[]? Music(string name)
    {
        if (_cache.TryGetValue(name, out var pcm)) return pcm;
        var notes = MusicRecipes.Notes(name);
        if (notes == null) return null;
        return _cache.GetOrAdd(name, Synth.Render(notes, peak: 0.5f, length: MusicRecipes.Length(name)));
    }

    /// <summary>Samples already rendered for <paramref name="name"/>, without rendering them now.</summary>
    public bool TryGetReady(string name, out short[] pcm) => _cache.TryGetValue(name, out pcm!);

    /// <summary>Renders every known effect and loop (start-up, off the frame loop).</summary>
    public void RenderAll()
    {
        foreach (var name in SoundRecipes.Names) Effect(name);
        foreach (var name in MusicRecipes.Names) Music(name);
    }
}
