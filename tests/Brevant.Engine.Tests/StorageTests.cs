/*
 * Checks what preferences, JSON text and data paths keep through a round trip, and what becomes of
 * damaged input. Most preference tests write prefs.json, by hand or through Flush, and then open a
 * new Preferences on the same path, so the values compared come from disk and not from memory.
 * Where damage should be reported, a capturing DebugLog goes in and its lines are checked. Both
 * classes work in a temporary folder with a fresh GUID in its name, removed on disposal, so tests
 * do not see each other's files.
 */
using Brevant.Engine.Storage;

namespace Brevant.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void PreferencesRoundTripAndFloatsComeBackInSinglePrecision()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        var prefs = new Preferences(path);
        // Near 851 million neighbouring floats lie 64 apart, so the cast gives 851234560. The test
        // expects that rounded value back and checks that it differs from the double.
        const double stamp = 851_234_567.891;
        prefs.SetInt("should_play_hello", 1);
        prefs.SetFloat("box_shop_timestamp", (float)stamp);
        prefs.SetString("language", "English — UK");
        // The second instance reads the file, so the values must be written before it opens.
        prefs.Flush();

        var again = new Preferences(path);
        Assert.Equal(1, again.GetInt("should_play_hello"));
        Assert.Equal((float)stamp, again.GetFloat("box_shop_timestamp"));
        Assert.NotEqual(stamp, (double)again.GetFloat("box_shop_timestamp"));
        Assert.Equal("English — UK", again.GetString("language"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // A key of another kind reads as the default, as on the platform the game came from.
        Assert.Equal(0, again.GetInt("language"));
    }

    [Fact]
    public void UnreadablePreferencesAreSetAsideAndDefaultsServe()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, "{ not json");
        var prefs = new Preferences(path);
        Assert.False(prefs.HasKey("x"));
        // The bad text is moved, not copied: one file with the .bad- name exists and the original
        // path is free again.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Two cases fail by range and not by type: 1e39 is beyond the largest float, about 3.4e38, and
    /// 99999999999 is beyond the largest int, 2147483647. They are dropped like the rest, not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData("{\"float\":null}")]
    [InlineData("{\"float\":\"abc\"}")]
    [InlineData("{\"float\":\"1e39\"}")]
    [InlineData("{\"float\":[1]}")]
    [InlineData("{\"int\":1.5}")]
    [InlineData("{\"int\":\"7\"}")]
    [InlineData("{\"int\":99999999999}")]
    [InlineData("{\"string\":5}")]
    [InlineData("{\"string\":null}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void A_value_of_any_other_shape_is_dropped_with_a_line_naming_its_key_and_the_rest_is_kept(string value)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        // The damaged key stands between good ones, so b and c show that reading goes on after it.
        // A float is held as a string, which is why "2.5" is good for b while "abc" is not for k.
        File.WriteAllText(path, "{\"a\":{\"int\":3},\"k\":" + value + ",\"b\":{\"float\":\"2.5\"},\"c\":{\"string\":\"x\"}}");
        using var log = new Diagnostics.DebugLog { Capture = true, WriteToConsole = false };
        var prefs = new Preferences(path, log);
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(3, prefs.GetInt("a"));
        Assert.Equal(2.5f, prefs.GetFloat("b"));
        Assert.Equal("x", prefs.GetString("c"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"k\"", line.Message);
        Assert.StartsWith("prefs.json: key", line.Message);
    }

    /// <summary>
    /// Here the damage is to the document as a whole and not to one key's value, so nothing is kept
    /// and LoadFailed is set.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[{\"int\":1}]")]
    [InlineData("")]
    public void An_unreadable_preferences_file_is_kept_aside_with_one_line(string text)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, text);
        using var log = new Diagnostics.DebugLog { Capture = true, WriteToConsole = false };
        var prefs = new Preferences(path, log);
        Assert.True(prefs.LoadFailed);
        Assert.StartsWith("prefs.json could not be read (", Assert.Single(log.Lines).Message);
    }

    /// <summary>
    /// Zeta is declared before Alpha so that alphabetical output would differ from field order and
    /// fail the comparison.
    /// </summary>
    public sealed class Sample
    {
        public string Zeta = "z";
        public int Alpha = 2;
        public List<Inner> Items = new();
        public Mood Mood = Mood.Happy;
        public double Stamp;
    }

    public sealed class Inner
    {
        public string Key = "";
        public string Value = "";
    }

    public enum Mood { Calm, Happy }

    [Fact]
    public void JsonKeysComeOutInFieldOrderAndRoundTrip()
    {
        var s = new Sample { Items = { new Inner { Key = "1_2_4", Value = "3" } }, Stamp = 851234567.5 };
        var json = JsonUtility.ToJson(s);
        // The enum is written as its number, so Happy comes out as 1; reordering the members of a
        // stored enum would change what old text means.
        Assert.Equal("{\"Zeta\":\"z\",\"Alpha\":2,\"Items\":[{\"Key\":\"1_2_4\",\"Value\":\"3\"}],\"Mood\":1,\"Stamp\":851234567.5}", json);
        var back = JsonUtility.FromJson<Sample>(json);
        // The classes have no value equality, so the two objects are compared through their JSON.
        Assert.Equal(JsonUtility.ToJson(back), json);
        // Missing keys keep their defaults.
        Assert.Equal("z", JsonUtility.FromJson<Sample>("{\"Alpha\":5}").Zeta);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x1" }, null, "/tmp/x1")]
    [InlineData(new string[0], "/tmp/x2", "/tmp/x2")]
    [InlineData(new[] { "--data-dir", "/tmp/x3" }, "/tmp/x2", "/tmp/x3")]
    public void AppPathsTakeTheFlagThenTheEnvironment(string[] args, string? env, string expected)
    {
        // The environment is passed in as a lookup, so the test neither reads nor changes the
        // variables of the process. In the third case both sources are set and the flag wins.
        var paths = AppPaths.Resolve(args, name => name == AppPaths.DataDirVariable ? env : null);
        Assert.Equal(expected, paths.DataDirectory);
    }

    [Fact]
    public void AppPathsRefuseNamesThatLeaveTheFolder()
    {
        var paths = new AppPaths(_dir);
        // A name that climbs out with ".." must throw, not resolve to a path beside the data
        // folder.
        Assert.Throws<ArgumentException>(() => paths.File("../outside.txt"));
        Assert.StartsWith(_dir, paths.File("data.dat"));
    }
}

public sealed class PreferenceDamageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before each test body, which lets Dispose delete the folder without looking for it
    /// first.
    /// </summary>
    public PreferenceDamageTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The escapes are halves of surrogate pairs: valid JSON syntax, but not text that can be
    /// decoded. When the key itself is damaged the log line cannot name it, so the first case
    /// expects "a key". The last case is a good file behind a byte order mark, which must load
    /// without a line.
    /// </summary>
    [Theory]
    [InlineData("{\"\\ud800\":{\"int\":1},\"a\":{\"int\":3}}", "a key could not be read")]
    [InlineData("{\"k\":{\"string\":\"x\\udc00y\"},\"a\":{\"int\":3}}", "key \"k\" could not be read")]
    [InlineData("{\"k\":{\"float\":\"\\ud800\"},\"a\":{\"int\":3}}", "key \"k\" could not be read")]
    [InlineData("{\"k\":{\"\\udfffint\":1},\"a\":{\"int\":3}}", "key \"k\" could not be read")]
    [InlineData("\uFEFF{\"a\":{\"int\":3}}", null)]
    public void Text_the_reader_refuses_drops_only_its_key(string text, string? line)
    {
        var path = Path.Combine(_dir, "prefs.json");
        // This encoding writes no byte order mark of its own, so only the case that spells one out
        // has it.
        File.WriteAllText(path, text, new System.Text.UTF8Encoding(false));
        using var log = new Diagnostics.DebugLog { Capture = true, WriteToConsole = false };
        var prefs = new Preferences(path, log);
        Assert.Equal(3, prefs.GetInt("a"));
        Assert.False(prefs.LoadFailed);
        if (line == null) Assert.Empty(log.Lines);
        else Assert.Contains(line, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_previous_one_and_a_failed_write_is_tried_again()
    {
        var path = Path.Combine(_dir, "prefs.json");
        using var log = new Diagnostics.DebugLog { Capture = true, WriteToConsole = false };
        var files = new DataFiles(log);
        var prefs = new Preferences(path, files);
        prefs.SetInt("a", 1);
        prefs.Flush();
        prefs.SetInt("a", 2);
        // From here each write fails, so 2 lives only in memory while the file still holds 1.
        files.WriteFault = _ => new IOException("No space left on device", 28);
        prefs.Flush();
        files.RetryFailed(0);
        files.WriteFault = null;
        // The argument acts as the clock. Though the fault is gone, a call at half of RetrySeconds
        // is too early and the disk keeps 1; the call just past RetrySeconds writes 2.
        files.RetryFailed(DataFiles.RetrySeconds / 2);
        Assert.Equal(1, new Preferences(path).GetInt("a"));
        files.RetryFailed(DataFiles.RetrySeconds + 0.1);
        Assert.Equal(2, new Preferences(path).GetInt("a"));

        // Cut off before its closing braces. The 2 is not salvaged from it; the content before the
        // last good write, 1, serves instead.
        File.WriteAllText(path, "{\"a\":{\"int\":2");
        var again = new Preferences(path, log);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Contains(log.Lines, l => l.Message.Contains("the previous preferences serve", StringComparison.Ordinal));

        // Killed between the two renames of a write: only the backup is there, and it serves.
        File.Delete(path);
        // Still 1, so opening the damaged file above did not put its text over the backup.
        Assert.Equal(1, new Preferences(path).GetInt("a"));
    }
}
