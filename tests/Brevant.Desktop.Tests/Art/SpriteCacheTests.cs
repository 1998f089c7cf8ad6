using Brevant.Desktop.Art;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Art;

public class SpriteCacheTests
{
    private static byte[] Picture(int seed)
    {
        var pixels = new byte[SpriteBaker.PixelBytes];
        new Random(seed).NextBytes(pixels.AsSpan(0, 4000));
        return pixels;
    }

    private static void Keep(string folder, params (string Name, byte[] Pixels)[] sprites)
    {
        using var cache = SpriteCache.Open(folder);
        Assert.Equal(0, cache.Count);
        foreach (var (name, pixels) in sprites) cache.Store(name, pixels);
        Written(cache);
    }

    /// <summary>
    /// Waits for the cache's background writes to end: closing waits only briefly (a quick exit), which a busy
    /// machine can outlast, and a later opening would then miss files.
    /// </summary>
    internal static void Written(SpriteCache cache) =>
        Assert.True(cache.Flush(TimeSpan.FromMinutes(1)), "the cache's writes did not end");

    [Fact]
    public void A_later_start_gets_back_exactly_the_pixels_kept_as_often_as_a_sprite_is_uploaded()
    {
        using var temp = new TempFolder();
        var folder = temp.File("cache");
        var coin = Picture(1);
        Keep(folder, ("ui_coin", coin), ("icon_3_1_2", Picture(2)));

        using var cache = SpriteCache.Open(folder);
        Assert.Equal(2, cache.Count);
        Assert.Equal(coin, cache.Take("ui_coin"));
        // A sprite shown larger later is uploaded again from the same pixels.
        var again = new byte[SpriteBaker.PixelBytes];
        Assert.True(cache.TryTake("ui_coin", again));
        Assert.Equal(coin, again);
        Assert.Null(cache.Take("ui_gem"));

        // A sprite painted in this run is kept from a copy: the caller's buffer may change at once.
        var gem = Picture(3);
        var buffer = (byte[])gem.Clone();
        cache.StoreCopy("ui_gem", buffer);
        Array.Clear(buffer);
        Written(cache);
        Assert.Equal(gem, cache.Take("ui_gem"));
        Assert.True(File.Exists(cache.PathOf("ui_gem")));
    }

    public static TheoryData<string> Damage => new() { "flipped pixel byte", "cut short", "other version", "copied over another sprite", "empty" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_stale_file_is_never_trusted_and_is_removed(string damage)
    {
        using var temp = new TempFolder();
        var folder = temp.File("cache");
        Keep(folder, ("ui_coin", Picture(1)), ("ui_gem", Picture(2)));
        using (var probe = SpriteCache.Open(folder))
        {
            // Opening checks the files on a worker: it must be done before one is damaged under it.
            Assert.Equal(2, probe.Count);
            var file = probe.PathOf("ui_coin");
            var bytes = File.ReadAllBytes(file);
            switch (damage)
            {
                case "flipped pixel byte": bytes[^20] ^= 0x40; break;
                case "cut short": bytes = bytes[..^30]; break;
                // The version key follows the 8-byte magic.
                case "other version": bytes[8] ^= 0xFF; break;
                case "copied over another sprite": bytes = File.ReadAllBytes(probe.PathOf("ui_gem")); break;
                case "empty": bytes = []; break;
            }
            // Opening read the folder already; the next opening reads the damaged file.
            File.WriteAllBytes(file, bytes);
        }

        using var cache = SpriteCache.Open(folder);
        Assert.Null(cache.Take("ui_coin"));
        Assert.False(File.Exists(cache.PathOf("ui_coin")), "the bad file should be gone");
        Assert.NotNull(cache.Take("ui_gem"));
    }

    [Fact]
    public void Nothing_of_a_sprite_stays_in_memory_once_its_file_is_written_and_taking_reads_the_file()
    {
        using var temp = new TempFolder();
        var folder = temp.File("cache");
        var coin = Picture(1);
        Keep(folder, ("ui_coin", coin));

        using var cache = SpriteCache.Open(folder);
        Assert.True(cache.Has("ui_coin"));
        Assert.Equal(0, cache.HeldBytes);
        // The file is what is taken: a newer one of the same sprite (written by this build) is what comes back.
        var newer = Picture(4);
        using (var other = SpriteCache.Open(temp.File("other")))
        {
            Assert.True(other.Store("ui_coin", newer));
            Written(other);
            File.Copy(other.PathOf("ui_coin"), cache.PathOf("ui_coin"), overwrite: true);
        }
        Assert.Equal(newer, cache.Take("ui_coin"));

        var gem = Picture(3);
        Assert.True(cache.StoreCopy("ui_gem", gem));
        // Taken at once, whether the file is written yet or not.
        Assert.Equal(gem, cache.Take("ui_gem"));
        Written(cache);
        Assert.Equal(0, cache.HeldBytes);
        Assert.Equal(gem, cache.Take("ui_gem"));
        Assert.Equal(2, cache.Count);
    }

    public static TheoryData<string> LaterDamage => new() { "deleted", "flipped pixel byte", "copied over another sprite", "empty" };

    [Theory]
    [MemberData(nameof(LaterDamage))]
    public void A_file_that_goes_bad_after_the_start_is_not_taken_and_is_forgotten(string damage)
    {
        using var temp = new TempFolder();
        var folder = temp.File("cache");
        Keep(folder, ("ui_coin", Picture(1)), ("ui_gem", Picture(2)));
        using var cache = SpriteCache.Open(folder);
        Assert.Equal(2, cache.Count);

        var file = cache.PathOf("ui_coin");
        switch (damage)
        {
            case "deleted": File.Delete(file); break;
            case "flipped pixel byte": var bytes = File.ReadAllBytes(file); bytes[^20] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "copied over another sprite": File.Copy(cache.PathOf("ui_gem"), file, overwrite: true); break;
            case "empty": File.WriteAllBytes(file, []); break;
        }

        Assert.Null(cache.Take("ui_coin"));
        Assert.False(cache.Has("ui_coin"), "a sprite whose file failed should be painted anew");
        Assert.False(File.Exists(file), "the bad file should be gone");
        Assert.Equal(Picture(2), cache.Take("ui_gem"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Names_that_are_no_plain_sprite_names_are_not_kept(string name)
    {
        using var temp = new TempFolder();
        var folder = temp.File("cache");
        Keep(folder, (name, Picture(1)), ("ui_coin", new byte[10]));

        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
    }
}
