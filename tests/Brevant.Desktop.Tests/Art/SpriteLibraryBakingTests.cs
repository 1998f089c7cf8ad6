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

    // Paints sprites into a new cache in the folder, as a first start does; their picture hashes by name.
    private static Dictionary<string, ulong> PaintInto(string folder, params string[] names)
    {
        var hashes = new Dictionary<string, ulong>();
        using var cache = SpriteCache.Open(folder);
        using var painted = new SpriteLibrary(cache);
        painted.Prepare();
        foreach (var name in names) hashes[name] = Draw(painted, name);
        SpriteCacheTests.Written(cache);
        return hashes;
    }

    [WindowedFact]
    public void Sprites_from_the_cache_are_the_pictures_painted_before_taken_as_drawn_and_a_damaged_one_is_painted_again()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var temp = new TempFolder();
            var folder = temp.File(SpriteCache.FolderName);
            var painted = PaintInto(folder, "ui_coin", "icon_3_1_3");
            using (var probe = SpriteCache.Open(folder))
            {
                // Opening checks the files on a worker: it must be done before one is damaged under it.
                Assert.Equal(2, probe.Count);
                var file = probe.PathOf("icon_3_1_3");
                var bytes = File.ReadAllBytes(file);
                bytes[^8] ^= 0x10;
                File.WriteAllBytes(file, bytes);
            }

            using (var cache = SpriteCache.Open(folder))
            using (var again = new SpriteLibrary(cache))
            {
                // Opening reads the headers only, which the damage left whole: the picture fails when it is taken.
                Assert.Equal(2, cache.Count);
                again.Prepare();
                // A kept sprite is uploaded the moment it is drawn: no second pass of the frame.
                Assert.True(again.TryGet("ui_coin", 40f, out var coin));
                Assert.NotEqual(0u, coin.Id);
                Assert.True(again.TryGetBaked("ui_coin", out var sprite));
                Assert.Equal(painted["ui_coin"], sprite.Hash);
                Assert.Equal(painted["icon_3_1_3"], Draw(again, "icon_3_1_3"));
                // The coin came from the cache; the hammer was painted again and kept anew.
                Assert.Equal(1, again.PaintedCount);
                SpriteCacheTests.Written(cache);
                Assert.Equal(2, cache.Count);
            }
            using (var healed = SpriteCache.Open(folder)) Assert.Equal(2, healed.Count);
        });
    }

    [WindowedTheory]
    [InlineData("deleted")]
    [InlineData("damaged")]
    public void A_cache_file_lost_after_the_start_gets_its_sprite_painted_anew_when_shown(string loss)
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var temp = new TempFolder();
            var folder = temp.File(SpriteCache.FolderName);
            var painted = PaintInto(folder, "ui_gem");
            using var cache = SpriteCache.Open(folder);
            using var library = new SpriteLibrary(cache);
            library.Prepare();
            Assert.True(cache.Has("ui_gem"));

            var file = cache.PathOf("ui_gem");
            if (loss == "deleted") File.Delete(file);
            else File.WriteAllBytes(file, File.ReadAllBytes(file)[..^40]);

            // Never painted in the middle of a frame's drawing: after it, and the frame drawn again.
            Assert.False(library.TryGet("ui_gem", 40f, out _));
            Assert.True(library.IsPending("ui_gem"));
            Assert.True(library.BakeWanted());
            Assert.True(library.TryGetBaked("ui_gem", out var sprite));
            Assert.Equal(painted["ui_gem"], sprite.Hash);
            Assert.Equal(1, library.PaintedCount);
            SpriteCacheTests.Written(cache);
            using var next = SpriteCache.Open(folder);
            Assert.True(next.Has("ui_gem"), "the sprite painted anew should be kept again");
        });
    }

    [WindowedFact]
    public void A_kept_sprite_not_drawn_for_a_while_is_unloaded_and_comes_back_the_same_when_drawn_again()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var temp = new TempFolder();
            var folder = temp.File(SpriteCache.FolderName);
            var painted = PaintInto(folder, "ui_coin", "icon_3_1_3");
            using var cache = SpriteCache.Open(folder);
            using var library = new SpriteLibrary(cache);
            library.Prepare();
            // Sprites are taken as they are drawn once the files have been checked. A frame takes one at least and
            // more only within its time budget, which a busy machine can spend on the first: a frame each.
            Assert.Equal(2, cache.Count);
            library.BeginFrame();
            Assert.True(library.TryGet("ui_coin", 40f, out var first));
            library.BeginFrame();
            Assert.True(library.TryGet("icon_3_1_3", 40f, out _));

            // The hammer is drawn every frame, the coin not any more.
            for (var frame = 0; frame < SpriteLibrary.IdleFrames + 61; frame++)
            {
                library.BeginFrame();
                Assert.True(library.TryGet("icon_3_1_3", 40f, out _));
            }
            Assert.False(library.TryGetBaked("ui_coin", out _), "the idle coin should be unloaded");
            Assert.False(Gl.IsTexture(first.Id), "the idle coin's texture should be deleted");
            Assert.True(library.TryGetBaked("icon_3_1_3", out _));
            Assert.Equal(1, library.MemoryFigures().Count);

            library.BeginFrame();
            Assert.True(library.TryGet("ui_coin", 40f, out var again));
            Assert.True(Gl.IsTexture(again.Id));
            Assert.True(library.TryGetBaked("ui_coin", out var sprite));
            Assert.Equal(painted["ui_coin"], sprite.Hash);
            Assert.Equal(0, library.PaintedCount);
        });
    }

    [WindowedFact]
    public void Without_a_cache_to_take_it_back_from_an_idle_sprite_stays()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var library = new SpriteLibrary();
            library.Prepare();
            Draw(library, "ui_coin");
            for (var frame = 0; frame < SpriteLibrary.IdleFrames + 61; frame++) library.BeginFrame();
            Assert.True(library.TryGetBaked("ui_coin", out _));
        });
    }

    [WindowedFact]
    public void Painting_ahead_with_a_cache_fills_the_cache_and_uploads_nothing_until_drawn()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var temp = new TempFolder();
            using var cache = SpriteCache.Open(temp.File(SpriteCache.FolderName));
            using var library = new SpriteLibrary(cache);
            library.Prepare();
            Assert.Equal(0, cache.Count);

            Assert.Equal(1, library.BakeBacklog(0));
            Assert.Equal(1, library.PaintedCount);
            Assert.Equal(0, library.MemoryFigures().Count);
            var name = Assert.Single(library.Names, cache.Has);

            Assert.True(library.TryGet(name, 40f, out _));
            Assert.Equal(1, library.PaintedCount);
            Assert.True(library.TryGetBaked(name, out var sprite));
            using var plain = new SpriteLibrary();
            plain.Prepare();
            Assert.Equal(Draw(plain, name), sprite.Hash);
        });
    }

    [WindowedFact]
    public void Expected_sprites_go_before_the_backlog_which_starts_with_the_board_and_the_interface()
    {
        GlThread.Run(() =>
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
        });
    }
}
