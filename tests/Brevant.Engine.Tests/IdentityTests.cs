/*
 * Checks that the player's id, account name and secret survive damaged files, an older
 * installation and a disk that refuses writes. The identity file, its backup and the copy of the
 * id in the preferences stand in for one another. A test usually calls Start, flushes the
 * preferences, changes a file on disk and calls Start again to see what is recovered.
 */
using System.Text;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;

namespace Brevant.Engine.Tests;

public sealed class IdentityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-identity-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { Capture = true, WriteToConsole = false };

    public IdentityTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, true);
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");
    private string IdentityPath => Path.Combine(_dir, InstallationIdentity.FileName);

    /// <summary>
    /// Acts as a launch of the game: new objects over the same two paths, so a second call knows
    /// only what reached the disk. Preferences must be flushed before it, or their changes are
    /// missing.
    /// </summary>
    private (Preferences Prefs, InstallationIdentity Identity) Start()
    {
        var files = new DataFiles(_log);
        var prefs = new Preferences(PrefsPath, files);
        return (prefs, new InstallationIdentity(IdentityPath, prefs, files));
    }

    /// <summary>
    /// Picked by index from the theory below, since attributes cannot hold delegates: 0 cuts the
    /// last byte, 1 puts a UTF-8 byte order mark in front, 2 inserts a zero byte after the fifth, 3
    /// empties the file, 4 renames the id's key to a lone surrogate escape, which has the form of
    /// JSON but is no valid text.
    /// </summary>
    private static readonly Func<byte[], byte[]>[] Damages =
    [
        b => b[..^1],
        b => [0xEF, 0xBB, 0xBF, .. b],
        b => [.. b[..5], 0, .. b[5..]],
        _ => [],
        b => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("\"device_unique_id\"", "\"\\ud800\"")),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Damaging_the_preferences_never_changes_who_the_player_is(int damage)
    {
        var (prefs, identity) = Start();
        var id = identity.DeviceId;
        identity.SetAccountName("Anna");
        identity.SetDeviceSecret("s3cret");
        prefs.SetInt("music_audio", 1);
        prefs.Flush();
        // The secret belongs to the identity file only; the preferences must not carry it.
        Assert.DoesNotContain("s3cret", File.ReadAllText(PrefsPath));
        File.WriteAllBytes(PrefsPath, Damages[damage](File.ReadAllBytes(PrefsPath)));

        var (prefsAgain, again) = Start();
        Assert.Equal(id, again.DeviceId);
        Assert.Equal("Anna", again.AccountName);
        Assert.Equal("s3cret", again.DeviceSecret);
        // The preferences mirror the id again for those who read it there.
        Assert.Equal(id, prefsAgain.GetString(InstallationIdentity.DeviceIdPreference));
    }

    [Fact]
    public void A_damaged_identity_file_is_set_aside_and_the_preferences_copy_serves()
    {
        var (prefs, identity) = Start();
        var id = identity.DeviceId;
        prefs.Flush();
        // Stops after ten characters of the id, without closing quote or brace, as a write broken
        // off halfway would.
        File.WriteAllText(IdentityPath, "{\"device_unique_id\":\"" + id[..10]);

        var (_, again) = Start();
        Assert.Equal(id, again.DeviceId);
        Assert.Single(Directory.GetFiles(_dir, InstallationIdentity.FileName + ".bad-*"));
        // Recovery also writes the identity file anew, so the next start does not depend on the
        // preferences.
        Assert.Contains(id, File.ReadAllText(IdentityPath));
    }

    [Fact]
    public void An_id_changed_into_another_well_formed_one_is_outvoted_by_its_backup_and_the_preferences()
    {
        var (prefs, identity) = Start();
        var id = identity.DeviceId;
        prefs.Flush();
        // Each character changes and stays a hex digit, so the result passes as an id: "0f3a"
        // would become "feff". Only the main file gets it; the backup and the preferences still
        // agree on the old one, two against one.
        var other = new string(id.Select(c => c == 'f' ? 'e' : 'f').ToArray());
        File.WriteAllText(IdentityPath, File.ReadAllText(IdentityPath).Replace(id, other));

        Assert.Equal(id, Start().Identity.DeviceId);
        // The second start shows that the first repaired the files and did not spread the wrong
        // id; the check below covers the backup too.
        Assert.Equal(id, Start().Identity.DeviceId);
        Assert.DoesNotContain(other, File.ReadAllText(IdentityPath) + File.ReadAllText(IdentityPath + ".bak"));
    }

    [Fact]
    public void An_installation_from_before_the_identity_file_keeps_its_id_and_name()
    {
        var (prefs, _) = Start();
        // Puts the id and the name where an installation without an identity file has them; the
        // next start must adopt them and create the file.
        prefs.SetString(InstallationIdentity.DeviceIdPreference, "0123456789abcdef0123456789abcdef");
        prefs.SetString(InstallationIdentity.AccountNamePreference, "Bo");
        prefs.Flush();

        var (_, identity) = Start();
        Assert.Equal("0123456789abcdef0123456789abcdef", identity.DeviceId);
        Assert.Equal("Bo", identity.AccountName);
        Assert.True(File.Exists(IdentityPath));
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFiles.OwnerOnly, File.GetUnixFileMode(IdentityPath));
    }

    [Fact]
    public void A_change_the_disk_refused_is_written_by_a_later_flush()
    {
        var files = new DataFiles(_log);
        var prefs = new Preferences(PrefsPath, files);
        var identity = new InstallationIdentity(IdentityPath, prefs, files);
        // Asking for the id comes before the fault, because the identity file must exist for the
        // reads below.
        _ = identity.DeviceId;
        files.WriteFault = _ => new IOException("No space left on device", 28);
        identity.SetAccountName("Cleo");
        files.RetryFailed(1);
        Assert.DoesNotContain("Cleo", File.ReadAllText(IdentityPath));
        files.WriteFault = null;
        // The disk works again, but the last try was at 1 and the wait of RetrySeconds is not over
        // at 3, so nothing is written yet. At 1 + RetrySeconds the retry is due and the name
        // arrives.
        files.RetryFailed(3);
        Assert.DoesNotContain("Cleo", File.ReadAllText(IdentityPath));
        files.RetryFailed(1 + DataFiles.RetrySeconds);
        Assert.Contains("Cleo", File.ReadAllText(IdentityPath));
    }
}
