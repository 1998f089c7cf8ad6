using System.Text.Json.Serialization;

namespace Brevant.Core;

/// <summary>
/// The persisted skin state of one piece of furniture: per skin −1 locked, 0 available, 1 applied (at most one).
/// </summary>
[Serializable]
public sealed class DecorationState
{
    public int id;
    public int[] skins = [];

    public DecorationState() { }

    /// <summary>A new state from the catalogue's skin prices: a positive price starts locked, nothing applied.</summary>
    public DecorationState(int id, int[] skinPrices)
    {
        this.id = id;
        skins = new int[skinPrices.Length];
        for (var i = 0; i < skinPrices.Length; i++) skins[i] = skinPrices[i] > 0 ? -1 : 0;
    }

    /// <summary>The applied skin: the first index above 0, else 0 (the starting look).</summary>
    [JsonIgnore]
    public int Skin
    {
        get
        {
            for (var i = 0; i < skins.Length; i++)
                if (skins[i] > 0) return i;
            return 0;
        }
        set
        {
            for (var i = 0; i < skins.Length; i++)
                if (skins[i] > 0) skins[i] = 0;
            // Applying a skin beyond the stored length grows the state rather than losing the renovation.
            if (value >= skins.Length) Array.Resize(ref skins, value + 1);
            if (value >= 0) skins[value] = 1;
        }
    }

    /// <summary>Skin 0 can never be chosen again; others when not locked.</summary>
    public bool CanApplySkin(int index) => index >= 1 && index < skins.Length && skins[index] >= 0;
}
