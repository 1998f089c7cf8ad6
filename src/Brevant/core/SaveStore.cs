using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;

namespace Brevant.Core;

/// <summary>What a load found in the save's files: the record to take into play (null: a new game) and what it cost.</summary>
public readonly record struct SaveLoad(RecordReadResult? Read, SaveLoadOutcome Outcome);

/// <summary>
/// The player record's files and the pacing of its cloud upload. A load picks the newest whole record among the
/// save, the save cut short between its two renames and the previous save, keeping unreadable files aside; a
/// write forces the bytes to disk before they replace the save. The data store's members of the same names
/// forward here; it reads the save's path through <paramref name="path"/>, as tests and tools point it elsewhere.
/// </summary>
public sealed class SaveStore(Func<string> path, string key)
{
    /// <summary>Seconds of engine time between two cloud uploads at the least.</summary>
    public const double UploadInterval = 15;

    private SaveWriter? _saver;

    private SaveWriter Saver => _saver is { } s && s.Slots.Path == path() ? s : _saver = new SaveWriter(new SaveSlots(path()), key);

    private SaveSlots Slots => Saver.Slots;

    /// <summary>A cloud upload of the record is pending.</summary>
    public bool UploadRequested { get; set; }

    /// <summary>Game time of the last cloud upload; 0 at start.</summary>
    public double LastUploadTime { get; set; }

    /// <summary>
    /// Reads the save, or finds there is none. A save that cannot be read is kept aside as "data.dat.bad-&lt;time&gt;"
    /// and the previous good save ("data.dat.bak") is offered instead when it reads; only when neither does
    /// the outcome say the record is lost. Logs what it had to do; the record's own repairs are the caller's to log.
    /// </summary>
    public SaveLoad Load(DebugLog? log)
    {
        var dataPath = path();
        var name = Path.GetFileName(dataPath);
        var hasSave = DataFiles.Exists(dataPath);
        var hasBackup = DataFiles.Exists(Slots.BackupPath);
        var hasTemp = DataFiles.Exists(Slots.TempPath);
        if (!hasSave && !hasBackup && !hasTemp) return new SaveLoad(null, SaveLoadOutcome.Loaded);
        string why;
        string kept = "";
        if (hasSave)
        {
            var read = ReadFile(dataPath);
            if (read.Record != null) return new SaveLoad(read, SaveLoadOutcome.Loaded);
            why = read.Error;
            var copy = Slots.KeepUnreadable(dataPath, ToolHelper.Now, out var moveProblem);
            kept = copy != null ? "; kept as " + copy : "; it could not be kept aside (" + moveProblem + ")";
        }
        else
        {
            // A kill between the two renames of a save leaves the previous save as the backup and the new one,
            // already forced to disk, as the temporary file: that one is the newest whole save.
            why = "the file is missing";
            if (hasTemp)
            {
                var newest = ReadFile(Slots.TempPath);
                if (newest.Record != null && TryPromoteTemp(dataPath, log))
                {
                    log?.Info(name + " was missing; the save being written when the game stopped was whole and is used");
                    return new SaveLoad(newest, SaveLoadOutcome.Loaded);
                }
            }
        }
        // Only a first save cut short: there was never a whole one to lose.
        if (!hasSave && !hasBackup) return new SaveLoad(null, SaveLoadOutcome.Loaded);
        if (hasBackup)
        {
            var backup = ReadFile(Slots.BackupPath);
            if (backup.Record != null)
            {
                log?.Error(name + " could not be read (" + why + ")" + kept + "; restored the previous save");
                return new SaveLoad(backup, SaveLoadOutcome.Restored);
            }
            var backupCopy = Slots.KeepUnreadable(Slots.BackupPath, ToolHelper.Now, out _);
            if (backupCopy != null) kept += "; the previous save " + Path.GetFileName(Slots.BackupPath) + " could not be read either (" + backup.Error + "), kept as " + backupCopy;
        }
        log?.Error(name + " could not be read (" + why + ")" + kept + "; a new game begins");
        return new SaveLoad(null, SaveLoadOutcome.Lost);
    }

    private bool TryPromoteTemp(string dataPath, DebugLog? log)
    {
        try
        {
            File.Move(Slots.TempPath, dataPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error("cant use the temporary save: " + ex.Message);
            return false;
        }
    }

    private RecordReadResult ReadFile(string file)
    {
        var read = SaveSlots.Read(file);
        return read.IsRead ? SaveFile.Read(read.Bytes, key) : RecordReadResult.Unreadable(read.Problem);
    }

    /// <summary>
    /// Stamps and writes <paramref name="record"/> now; <paramref name="upload"/> also asks for a cloud upload,
    /// false withdraws one still pending. A full or read-only disk does not stop the game: the previous save is
    /// still whole on disk, the file layer logged why, and it writes the save again a few seconds later.
    /// </summary>
    public void Save(GameData record, bool upload)
    {
        UploadRequested = upload;
        record.SaveTime = ToolHelper.ConvertToUnixTimeNow();
        Saver.Save(record);
    }

    /// <summary>
    /// Whether the pending upload is due at game time <paramref name="now"/>: at least <see cref="UploadInterval"/>
    /// after the last one. When it is, it counts as made from now.
    /// </summary>
    public bool TakeDueUpload(double now)
    {
        if (!UploadRequested || now - LastUploadTime <= UploadInterval) return false;
        UploadRequested = false;
        LastUploadTime = now;
        return true;
    }
}
