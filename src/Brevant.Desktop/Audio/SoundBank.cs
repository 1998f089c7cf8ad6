namespace Brevant.Desktop.Audio;

/// <summary>PCM for every effect and music loop by name, rendered on first use and kept.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, short[]> _cache = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="name"/> has its own effect or loop (else the generic blip stands in).</summary>
    public static bool IsKnown(string name) => SoundRecipes.Notes(name) != null || MusicRecipes.Notes(name) != null;

    /// <summary>The samples of an effect; an unknown name gets the generic blip.</summary>
    public short[] Effect(string name)
    {
        if (_cache.TryGetValue(name, out var pcm)) return pcm;
        pcm = Synth.Render(SoundRecipes.Notes(name) ?? SoundRecipes.Generic());
        _cache[name] = pcm;
        return pcm;
    }

    /// <summary>The samples of a music loop, or null when there is none by that name.</summary>
    public short[]? Music(string name)
    {
        if (_cache.TryGetValue(name, out var pcm)) return pcm;
        var notes = MusicRecipes.Notes(name);
        if (notes == null) return null;
        pcm = Synth.Render(notes, peak: 0.5f, length: MusicRecipes.Length(name));
        _cache[name] = pcm;
        return pcm;
    }
}
