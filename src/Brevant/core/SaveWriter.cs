namespace Brevant.Core;

/// <summary>
/// Writes the player record to its save files (<see cref="SaveSlots.Write"/>: temporary file forced to disk, backup,
/// rename), encoding it with a codec that keeps its buffers between saves, so the autosave allocates nothing.
/// </summary>
public sealed class SaveWriter
{
    private readonly SaveFile _codec;

    public SaveWriter(SaveSlots slots, string key)
    {
        Slots = slots;
        _codec = new SaveFile(key);
    }

    public SaveSlots Slots { get; }

    /// <summary>Saves <paramref name="data"/>; false when the disk refused (see <see cref="SaveSlots.Write"/>).</summary>
    public bool Save(GameData data) => Slots.Write(_codec.Encode(data));
}
