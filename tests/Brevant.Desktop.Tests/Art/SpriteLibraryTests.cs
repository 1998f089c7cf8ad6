/*
 * Checks the built sprite library against the content map, the furniture catalogue and the names
 * looked up elsewhere. ArtFixture claims the display, opens one hidden window and builds the
 * library once; the tests then share that library and only read from it. Work on the library goes
 * through GlThread.Run, in the fixture as in the tests. Sprites are compared by picture hash, so
 * two names with identical pixels are noticed.
 */
using Brevant.Desktop.Art;
using Brevant.Desktop.Tests.Support;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Art;

/// <summary>One hidden window on the shared display and one built library for the art tests.</summary>
public sealed class ArtFixture : IDisposable
{
    /// <summary>
    /// Stays null when no display can be had; Dispose reads that as no window opened and nothing
    /// built.
    /// </summary>
    private readonly IDisposable? _display;

    public SpriteLibrary Library { get; } = new();

    public ArtFixture(XDisplay display)
    {
        if (XDisplay.Unavailable != null) return;
        // The display must be claimed before InitWindow, which connects to whatever DISPLAY names
        // at that moment.
        _display = display.UseInThisProcess();
        GlThread.Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 240, "Brevant art tests");
            // Building comes after InitWindow because textures need the OpenGL context that the
            // window brings.
            Library.Build();
        });
    }

    public void Dispose()
    {
        if (_display == null) return;
        GlThread.Run(() =>
        {
            // The library goes before the window: closing the window destroys the context its
            // textures belong to. The display is released last, once nothing is connected to it.
            Library.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        });
        _display.Dispose();
    }
}

[Collection(WindowedCollection.Name)]
public sealed class SpriteLibraryTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    /// <summary>The names other parts of the host and game look up; a typo here would show as a missing picture.</summary>
    private static readonly string[] SharedNames =
    [
        "icon_QuestionMask", "icon_gold", "icon_ruby",
        "overlay_bubble", "overlay_cobweb", "overlay_carton_1", "overlay_carton_2", "overlay_carton_3",
        "frame_select", "mark_task", "mark_max", "mark_timeskip", "mark_chest_open", "mark_ready",
        "fx_merge", "fx_spawn", "cell_light", "cell_dark",
        "ui_coin", "ui_gem", "ui_energy", "ui_exp", "ui_level_star", "ui_settings", "ui_shop", "ui_tasks",
        "ui_home", "ui_play", "ui_inventory", "ui_close", "ui_check", "ui_lock", "ui_hand", "ui_arrow",
        "ui_plus", "ui_gift", "ui_ad", "ui_queue", "ui_info", "ui_sell", "ui_clock",
    ];

    [WindowedFact]
    public void The_painters_cover_exactly_the_items_of_the_content_map()
    {
        GlThread.Run(() =>
        {
            var fromDoc = ContentMap.ItemIds();
            Assert.True(fromDoc.Count > 100, $"only {fromDoc.Count} ids read from the content map");
            // Both sides are sorted, so order does not matter, but an id missing, surplus or
            // listed twice on one side fails.
            Assert.Equal(fromDoc.OrderBy(i => i), ItemArtCatalog.Items.Select(i => i.Id).OrderBy(i => i));
            // HasOwn is asked rather than TryGet, because TryGet answers an unknown item id with
            // the fallback crate and would hide a missing icon.
            var missing = fromDoc.Where(id => !art.Library.HasOwn("icon_" + id)).ToList();
            Assert.True(missing.Count == 0, "no icon for " + string.Join(", ", missing));
        });
    }

    [WindowedFact]
    public void Every_sprite_is_drawn_and_no_two_items_share_a_picture()
    {
        GlThread.Run(() =>
        {
            var blank = new List<string>();
            var byHash = new Dictionary<ulong, string>();
            var twins = new List<string>();
            // The shared names are added to the library's own so that one the library does not
            // list is still looked up and reported as missing.
            foreach (var name in art.Library.Names.Concat(SharedNames).Distinct())
            {
                Assert.True(art.Library.TryGetBaked(name, out var sprite), "missing " + name);
                Assert.Equal(SpriteLibrary.SpriteSize, sprite.Texture.Width);
                // Effects are soft glows; everything else must be a solid picture.
                float least = name.StartsWith("fx_") || name == "overlay_bubble" || name == "overlay_cobweb" ? 0.02f : 0.08f;
                // Faults are gathered and asserted after the loop, so one run names every faulty
                // sprite instead of stopping at the first.
                if (sprite.Coverage < least) blank.Add($"{name} ({sprite.Coverage:P0})");
                // Only item icons have to differ from one another; gold and ruby are exempt, as
                // are names without the icon_ prefix.
                if (!name.StartsWith("icon_") || name is "icon_gold" or "icon_ruby") continue;
                if (byHash.TryGetValue(sprite.Hash, out var other)) twins.Add($"{other} = {name}");
                else byHash[sprite.Hash] = name;
            }
            Assert.True(blank.Count == 0, "nearly empty: " + string.Join(", ", blank));
            Assert.True(twins.Count == 0, "same picture: " + string.Join(", ", twins));
        });
    }

    [WindowedFact]
    public void Every_skin_of_every_furniture_has_its_own_picture()
    {
        GlThread.Run(() =>
        {
            var problems = new List<string>();
            foreach (var data in Brevant.Home.DecorationCatalogue.Default.decorationsCollection)
            {
                // A new set for each piece of furniture: its own skins must differ, while skins of
                // two different pieces are not compared.
                var hashes = new HashSet<ulong>();
                for (var skin = 0; skin < data.skinPrices.Length; skin++)
                {
                    var name = Brevant.Home.DecorationCatalogue.SkinSpriteName(data.id, skin);
                    if (!art.Library.HasOwn(name) || !art.Library.TryGetBaked(name, out var sprite)) problems.Add("no picture " + name);
                    else if (!hashes.Add(sprite.Hash)) problems.Add("same picture twice: " + name);
                }
            }
            Assert.True(problems.Count == 0, string.Join(", ", problems));
        });
    }

    [WindowedFact]
    public void Unknown_item_ids_get_the_fallback_crate_and_unknown_other_names_get_nothing()
    {
        GlThread.Run(() =>
        {
            Assert.True(art.Library.TryGet("icon_99_1_1", out var unknown));
            // The same texture id shows that the crate itself was handed out, not a lookalike.
            Assert.Equal(art.Library.Fallback.Texture.Id, unknown.Id);
            Assert.True(art.Library.TryGet("icon_3_1_3", out var hammer));
            Assert.NotEqual(unknown.Id, hammer.Id);
            Assert.False(art.Library.TryGet("ui_no_such_icon", out _));
            Assert.False(art.Library.TryGet("", out _));
        });
    }

    [WindowedFact]
    public void The_icon_sheet_is_a_real_picture_of_every_sprite()
    {
        GlThread.Run(() =>
        {
            var dir = Environment.GetEnvironmentVariable("BREVANT_ART_SHEET_DIR");
            // The process id keeps test runs going on at the same time from writing to the same
            // file.
            var path = Path.Combine(string.IsNullOrEmpty(dir) ? Path.GetTempPath() : dir, $"brevant-icons-{Environment.ProcessId}.png");
            try
            {
                var names = IconSheet.Write(path);
                Assert.True(Raylib.IsWindowReady(), "writing the sheet must leave an open window open");
                foreach (var id in ContentMap.ItemIds()) Assert.Contains("icon_" + id, names);

                var img = Raylib.LoadImage(path);
                // The image's pixels lie in native memory that the garbage collector does not
                // free, so they are unloaded even when an assertion throws.
                try
                {
                    Assert.True(img.Width >= 1000 && img.Height >= 1000, $"sheet is {img.Width}x{img.Height}");
                    Assert.True(Variety(img) > 200, "the sheet looks blank");
                }
                finally { Raylib.UnloadImage(img); }
            }
            finally
            {
                // A sheet in the temporary folder is removed, even after a failure; one written to
                // a folder set through the environment variable stays there to be looked at.
                if (string.IsNullOrEmpty(dir)) File.Delete(path);
            }
        });
    }

    /// <summary>Distinct colours on a coarse grid: a blank or single-colour sheet has a handful.</summary>
    private static int Variety(Image img)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 5)
            for (int x = 0; x < img.Width; x += 5)
            {
                var c = Raylib.GetImageColor(img, x, y);
                // Keeping the top four bits of each channel makes near shades count as one, so
                // slight noise cannot pass for variety. The colour (255, 211, 107) becomes 15, 13
                // and 6, packed as 0xFD6.
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
            }
        return seen.Count;
    }
}
