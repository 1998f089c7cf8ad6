using Brevant.Desktop.Art;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Art;

/// <summary>When the library draws which sprite, and what the cache of an earlier start gives it.</summary>
[Collection(WindowedCollection.Name)]
public sealed class SpriteLibraryBakingTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    private static ulong Draw(SpriteLibrary library, string name)
    {
        Assert.False(library.TryGet(name, out _), name + " should not be drawn yet");
        Assert.True(library.BakeWanted());
        Assert.True(library.TryGetBaked(name, out var sprite));
        return sprite.Hash;
    }

    [WindowedFact]
    public void Sprites_from_the_cache_are_the_pictures_painted_before_and_a_damaged_one_is_painted_again()
    {
        Assert.True(window.IsOpen);
        using var temp = new TempFolder();
        var folder = temp.File(SpriteCache.FolderName);
        ulong coin, hammer;
        using (var cache = SpriteCache.Open(folder))
        using (var painted = new SpriteLibrary(cache))
        {
            painted.Prepare();
            coin = Draw(painted, "ui_coin");
            hammer = Draw(painted, "icon_3_1_3");
        }
        using (var probe = SpriteCache.Open(folder))
        {
            var file = probe.PathOf("icon_3_1_3");
            var bytes = File.ReadAllBytes(file);
            bytes[^8] ^= 0x10;
            File.WriteAllBytes(file, bytes);
        }

        using (var cache = SpriteCache.Open(folder))
        using (var again = new SpriteLibrary(cache))
        {
            Assert.Equal(1, cache.Count);
            again.Prepare();
            Assert.Equal(coin, Draw(again, "ui_coin"));
            Assert.Equal(hammer, Draw(again, "icon_3_1_3"));
            // The coin came from the cache; the hammer was painted again and kept anew.
            Assert.Equal(1, again.PaintedCount);
            cache.Flush(TimeSpan.FromSeconds(10));
            Assert.Equal(2, cache.Count);
        }
        using (var healed = SpriteCache.Open(folder)) Assert.Equal(2, healed.Count);
    }

    [WindowedFact]
    public void Expected_sprites_go_before_the_backlog_which_starts_with_the_board_and_the_interface()
    {
        Assert.True(window.IsOpen);
        using var library = new SpriteLibrary();
        library.Prepare();
        var backlog = library.BacklogCount;
        library.Expect("icon_6_1_5");
        // An alias is expected as the picture it names.
        library.Expect("icon_gold");
        Assert.Equal(2, library.ExpectedCount);

        Assert.Equal(1, library.BakeExpected(0));
        Assert.True(library.TryGetBaked("icon_6_1_5", out _));
        Assert.Equal(1, library.BakeBacklog(0));
        Assert.True(library.TryGetBaked("ui_coin", out _));
        Assert.Equal(backlog, library.BacklogCount);

        Assert.Equal(1, library.BakeBacklog(0));
        var drawn = library.Names.Where(n => library.TryGetBaked(n, out _)).Except(["icon_6_1_5", "ui_coin", "icon_gold"]).ToList();
        Assert.Single(drawn);
        Assert.False(drawn[0].StartsWith("icon_", StringComparison.Ordinal), drawn[0] + " is an item");
        Assert.Equal(backlog - 1, library.BacklogCount);
    }
}
