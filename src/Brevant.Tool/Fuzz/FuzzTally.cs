using System.Globalization;

namespace Brevant.Tool.Fuzz;

/// <summary>How a run of inputs through a load path ended, input by input.</summary>
public sealed class FuzzTally
{
    /// <summary>Inputs kept as examples of each escape, so a run can be replayed from its seed and index.</summary>
    public const int SamplesKept = 5;

    public long Inputs { get; private set; }
    public long Loaded { get; private set; }
    public long LoadedWithRepairs { get; private set; }
    public long NewGame { get; private set; }
    public long Escaped { get; private set; }

    /// <summary>Of the new games, the inputs that held well-formed JSON all the same (not a record, or no key of one).</summary>
    public long NewGameFromWellFormedJson { get; private set; }
    public List<string> EscapeSamples { get; } = new();

    public void CountLoaded() { Inputs++; Loaded++; }

    public void CountRepaired() { Inputs++; LoadedWithRepairs++; }

    public void CountNewGame(bool wellFormedJson = false)
    {
        Inputs++;
        NewGame++;
        if (wellFormedJson) NewGameFromWellFormedJson++;
    }

    public void CountEscape(long index, Exception ex)
    {
        Inputs++;
        Escaped++;
        if (EscapeSamples.Count < SamplesKept) EscapeSamples.Add("input " + index.ToString(CultureInfo.InvariantCulture) + ": " + ex.GetType().Name + ": " + ex.Message);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "inputs {0}: loaded {1}, loaded with repairs {2}, new game {3}{5}, escaped {4}", Inputs, Loaded, LoadedWithRepairs, NewGame, Escaped,
        NewGameFromWellFormedJson == 0 ? "" : string.Format(CultureInfo.InvariantCulture, " (of which well-formed JSON {0})", NewGameFromWellFormedJson));
}
