using Brevant.Engine.Storage;

namespace Brevant.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void PreferencesRoundTripAndFloatsComeBackInSinglePrecision()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        var prefs = new Preferences(path);
        const double stamp = 851_234_567.891;
        prefs.SetInt("should_play_hello", 1);
        prefs.SetFloat("box_shop_timestamp", (float)stamp);
        prefs.SetString("language", "English — UK");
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
        Assert.True(File.Exists(path + ".bad"));
    }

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
        Assert.Equal("{\"Zeta\":\"z\",\"Alpha\":2,\"Items\":[{\"Key\":\"1_2_4\",\"Value\":\"3\"}],\"Mood\":1,\"Stamp\":851234567.5}", json);
        var back = JsonUtility.FromJson<Sample>(json);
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
        var paths = AppPaths.Resolve(args, name => name == AppPaths.DataDirVariable ? env : null);
        Assert.Equal(expected, paths.DataDirectory);
    }

    [Fact]
    public void AppPathsRefuseNamesThatLeaveTheFolder()
    {
        var paths = new AppPaths(_dir);
        Assert.Throws<ArgumentException>(() => paths.File("../outside.txt"));
        Assert.StartsWith(_dir, paths.File("data.dat"));
    }
}
