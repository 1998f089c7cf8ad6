using System.Text.Json;
using Brevant.Engine.Diagnostics;

namespace Brevant.Engine.Storage;

/// <summary>
/// The installation's identity, in "identity.json" beside the save (owner-only, written when a value changes,
/// the previous copy kept as ".bak"), read before the preferences. The preferences mirror the device id and the
/// account name for the code that reads them there, never the secret, so damaging "prefs.json" never changes who
/// the player is; an installation from before the file takes its values from the preferences once.
/// </summary>
public sealed class InstallationIdentity
{
    public const string FileName = "identity.json";

    /// <summary>The preference mirroring the device id.</summary>
    public const string DeviceIdPreference = "device_unique_id";

    /// <summary>The preference mirroring the logged-in name.</summary>
    public const string AccountNamePreference = "social_login_name";

    private const int MaxBytes = 64 * 1024;

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly Preferences _prefs;
    private readonly DataFiles _files;
    private IdentityRecord? _record;

    /// <param name="path">The file, or null to keep the identity in memory (and the preferences) only.</param>
    public InstallationIdentity(string? path, Preferences prefs, DataFiles files)
    {
        _path = path;
        _prefs = prefs;
        _files = files;
    }

    private DebugLog? Log => _files.Log;

    /// <summary>The installation's id, made on first use.</summary>
    public string DeviceId => Record().device_unique_id;

    /// <summary>The logged-in name, empty when logged out.</summary>
    public string AccountName => Record().account_name;

    /// <summary>The sign-in secret, empty until <see cref="SetDeviceSecret"/> made one.</summary>
    public string DeviceSecret => Record().device_secret;

    /// <summary>A copy of every value, for tools.</summary>
    public IdentityRecord Snapshot()
    {
        lock (_gate) return Record().Copy();
    }

    public void SetAccountName(string name) => Change(r => r.account_name = name ?? "");

    public void SetDeviceSecret(string secret) => Change(r => r.device_secret = secret ?? "");

    private void Change(Action<IdentityRecord> change)
    {
        lock (_gate)
        {
            var record = Record();
            var before = record.Copy();
            change(record);
            if (Same(before, record)) return;
            Mirror(record);
            Save(record);
        }
    }

    private IdentityRecord Record()
    {
        lock (_gate)
        {
            if (_record != null) return _record;
            var (record, wasWhole) = Load();
            if (!IsDeviceId(record.device_unique_id)) record.device_unique_id = Guid.NewGuid().ToString("N");
            _record = record;
            Mirror(record);
            if (!wasWhole)
            {
                // Written twice, so the backup holds the id too: three copies, and one damaged is outvoted.
                Save(record);
                if (!File.Exists(_path + DataFiles.BackupSuffix)) Save(record);
            }
            return record;
        }
    }

    // The id is the one at least two of its three copies hold (the file, its backup, the preferences' mirror),
    // else the first that reads. The other values come from the file, else from its backup, else the preferences.
    // WasWhole says nothing needs writing.
    private (IdentityRecord Record, bool WasWhole) Load()
    {
        IdentityRecord? fromFile = null, fromBackup = null;
        if (_path != null)
        {
            var read = _files.Read(_path, MaxBytes);
            var why = read.Problem;
            if (read.IsRead && Parse(read.Bytes, out var parsed, out why)) fromFile = parsed;
            else if (read.Status != ReadStatus.Missing) _files.SetAsideAndLog(_path, why, "its backup or the preferences' copy serves");
            var backup = _files.Read(_path + DataFiles.BackupSuffix, MaxBytes);
            if (backup.IsRead && Parse(backup.Bytes, out var fromBak, out _)) fromBackup = fromBak;
        }
        var record = fromFile ?? fromBackup ?? new IdentityRecord { account_name = _prefs.GetString(AccountNamePreference, "") };
        if (fromFile == null && fromBackup != null && fromBackup.account_name.Length == 0)
            record.account_name = _prefs.GetString(AccountNamePreference, "");
        var id = ChooseId(fromFile?.device_unique_id ?? "", fromBackup?.device_unique_id ?? "", PrefId);
        var whole = fromFile != null && fromBackup != null && id == fromFile.device_unique_id && id == fromBackup.device_unique_id;
        if (fromFile != null && id != fromFile.device_unique_id)
            Log?.Error(FileName + " holds a device id its backup and the preferences do not; " + (id.Length > 0 ? "theirs is used" : "a new one is made"));
        record.device_unique_id = id;
        return (record, whole);
    }

    private static string ChooseId(string file, string backup, string mirror)
    {
        string[] copies = [file, backup, mirror];
        foreach (var id in copies)
            if (IsDeviceId(id) && copies.Count(c => c == id) >= 2) return id;
        return copies.FirstOrDefault(IsDeviceId) ?? "";
    }

    private string PrefId => _prefs.GetString(DeviceIdPreference, "");

    private void Mirror(IdentityRecord record)
    {
        if (_prefs.GetString(DeviceIdPreference, "") != record.device_unique_id) _prefs.SetString(DeviceIdPreference, record.device_unique_id);
        if (record.account_name.Length == 0) _prefs.DeleteKey(AccountNamePreference);
        else if (_prefs.GetString(AccountNamePreference, "") != record.account_name) _prefs.SetString(AccountNamePreference, record.account_name);
    }

    private void Save(IdentityRecord record)
    {
        if (_path == null) return;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(IdentityRecord.device_unique_id), record.device_unique_id);
            writer.WriteString(nameof(IdentityRecord.account_name), record.account_name);
            writer.WriteString(nameof(IdentityRecord.device_secret), record.device_secret);
            writer.WriteEndObject();
        }
        // A write the disk refuses is tried again by the file layer.
        _files.Write(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), keepBackup: true);
    }

    // Field by field: a value the reader refuses (a lone surrogate, a number) leaves that field empty.
    private static bool Parse(byte[] bytes, out IdentityRecord record, out string why)
    {
        record = new IdentityRecord();
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(DataFiles.WithoutBom(bytes).ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "the text is not a JSON object";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // A key the reader refuses (a lone surrogate escape) is skipped; the others still read.
                string name;
                try { name = property.Name; }
                catch (InvalidOperationException) { continue; }
                switch (name)
                {
                    case nameof(IdentityRecord.device_unique_id): record.device_unique_id = Text(property.Value); break;
                    case nameof(IdentityRecord.account_name): record.account_name = Text(property.Value); break;
                    case nameof(IdentityRecord.device_secret): record.device_secret = Text(property.Value); break;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            why = e.Message;
            return false;
        }
    }

    private static string Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return "";
        try { return value.GetString() ?? ""; }
        catch (InvalidOperationException) { return ""; }
    }

    /// <summary>A device id as the game has always made them: 32 lower-case hexadecimal digits; anything else is damage.</summary>
    public static bool IsDeviceId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    private static bool Same(IdentityRecord a, IdentityRecord b) =>
        a.device_unique_id == b.device_unique_id && a.account_name == b.account_name && a.device_secret == b.device_secret;
}
