using Brevant.Desktop.Art;
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>A start with the sprites and the start-up profile of an earlier one kept: the same game, shown the same way.</summary>
public sealed class SecondStartTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    // The home screen, then the board after the curtain: both show many sprites for the first time.
    private const string Script = """
        [
          { "do": "wait", "seconds": 2.2 },
          { "do": "shot", "name": "home" },
          { "do": "tap", "at": [540, 1745] },
          { "do": "wait", "seconds": 2.0 },
          { "do": "shot", "name": "board" }
        ]
        """;

    [WindowedFact]
    public void A_start_with_the_sprite_cache_and_profile_of_an_earlier_one_shows_exactly_the_same_frames()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("script.json"), Script);
        Play(temp, "first");
        var kept = Path.Combine(temp.File("first"), SpriteCache.FolderName);
        var files = Directory.GetFiles(kept);
        Assert.True(files.Length > 30, $"only {files.Length} sprites were kept");

        // A new game, so the save cannot change what is shown, with the kept sprites.
        var warm = Path.Combine(temp.File("second"), SpriteCache.FolderName);
        Directory.CreateDirectory(warm);
        foreach (var f in files) File.Copy(f, Path.Combine(warm, Path.GetFileName(f)));
        var written = Directory.GetFiles(warm).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        // The runtime records start-up only where it can compile on another core, and a native build compiles nothing.
        var profile = Path.Combine(temp.File("first"), StartupJitProfile.FileName);
        var native = File.ReadLines(Path.Combine(temp.File("first"), "log.txt")).First().Contains(", native code", StringComparison.Ordinal);
        if (Environment.ProcessorCount > 1 && !native)
        {
            Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, "no start-up profile was written");
            if (!OperatingSystem.IsWindows()) Assert.Equal(Brevant.Engine.Storage.DataFiles.OwnerOnly, File.GetUnixFileMode(profile));
            File.Copy(profile, Path.Combine(temp.File("second"), StartupJitProfile.FileName));
        }
        Play(temp, "second");

        foreach (var name in new[] { "shot-0001-home.png", "shot-0002-board.png" })
        {
            var first = PngImage.Load(Path.Combine(temp.File("first-shots"), name));
            var second = PngImage.Load(Path.Combine(temp.File("second-shots"), name));
            Assert.True(first.DistinctColours() > 50, name + " looks blank");
            for (var y = 0; y < first.Height; y += 2)
                for (var x = 0; x < first.Width; x += 2)
                    Assert.True(first[x, y] == second[x, y], $"{name} differs at {x},{y}: {first[x, y]} then {second[x, y]}");
        }
        // Every kept sprite was good: none was thrown away and painted again.
        Assert.All(written, f => Assert.Equal(f.Value, File.GetLastWriteTimeUtc(f.Key)));
    }

    private void Play(TempFolder temp, string run)
    {
        var result = HostProcess.Run(
            ["--seed", "3", "--unpaced", "--data-dir", temp.File(run), "--screenshot", temp.File(run + "-shots"), "--script", temp.File("script.json")],
            display.Name, Timeout);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
