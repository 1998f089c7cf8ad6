namespace Brevant.Core;

/// <summary>
/// Writes the player record to its save files (<see cref="SaveSlots.Write"/>: temporary file forced to disk, backup,
/// rename), but not again when it is the record last written here apart from "SaveTime" and the backup holds it
/// too: the board saves every few seconds, and most of those saves would only put the same bytes on disk with a
/// later time. The first save after a change that finds nothing new still writes, so that the backup, which a
/// damaged save is restored from, holds the latest record as well; the ones after it do not. The file then keeps
/// the time of the last save that wrote.
/// </summary>
public sealed class SaveWriter
{
    private readonly SaveFile _codec;
    private byte[] _written = [];
    private int _writtenLength = -1;
    private Range _writtenSaveTime;
    private bool _backupHoldsIt;

    public SaveWriter(SaveSlots slots, string key)
    {
        Slots = slots;
        _codec = new SaveFile(key);
    }

    public SaveSlots Slots { get; }

    /// <summary>
    /// Saves <paramref name="data"/>; false when nothing but its save time changed since the last write, the backup
    /// holds the same record and the file is still there, so nothing was written. A failed write throws as
    /// <see cref="SaveSlots.Write"/> does and is not remembered: the next save writes again.
    /// </summary>
    public bool Save(GameData data)
    {
        var bytes = _codec.Encode(data);
        var same = MatchesWritten();
        var there = File.Exists(Slots.Path);
        if (same && _backupHoldsIt && there) return false;
        Slots.Write(bytes);
        // The file replaced becomes the backup: when it held this record already, both hold it now.
        _backupHoldsIt = same && there;
        Remember();
        return true;
    }

    /// <summary>Forgets the last write, so the next save writes whatever it holds (the files were changed from outside).</summary>
    public void Forget()
    {
        _writtenLength = -1;
        _backupHoldsIt = false;
    }

    private bool MatchesWritten()
    {
        if (_writtenLength < 0) return false;
        var json = _codec.Json;
        var time = _codec.SaveTimeRange;
        var written = _written.AsSpan(0, _writtenLength);
        return json[..time.Start].SequenceEqual(written[.._writtenSaveTime.Start])
            && json[time.End..].SequenceEqual(written[_writtenSaveTime.End..]);
    }

    private void Remember()
    {
        var json = _codec.Json;
        if (_written.Length < json.Length) _written = new byte[Math.Max(json.Length, _written.Length * 2)];
        json.CopyTo(_written);
        _writtenLength = json.Length;
        _writtenSaveTime = _codec.SaveTimeRange;
    }
}
