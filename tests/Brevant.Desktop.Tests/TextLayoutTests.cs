using Brevant.Desktop.Rendering;

namespace Brevant.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every glyph 10 units wide at size 10 (so 1 unit per size unit): widths are easy to reason about.</summary>
    private sealed class MonoMetrics : IFontMetrics
    {
        public float BaseSize => 10f;
        public float Advance(int codepoint) => 10f;
    }

    private static readonly MonoMetrics Mono = new();

    private static TextLayout Lay(string text, float size, float w, float h, bool wrap = false, bool shrink = false, int align = 0, int valign = 0)
    {
        var layout = new TextLayout();
        layout.Build(text, size, w, h, wrap, shrink, align, valign, Mono);
        return layout;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_words_longer_than_a_line()
    {
        // 10 units a glyph, 60 units a line: "aaa bb" fits, "cccccccc" is cut after 6, "cc d" fits.
        var layout = Lay("aaa bb cccccccc d", 10, 60, 1000, wrap: true);
        Assert.Equal(3, layout.LineCount);
        var rows = layout.Glyphs.GroupBy(g => g.Y).Select(r => new string(r.Select(g => (char)g.Codepoint).ToArray())).ToArray();
        Assert.Equal(new[] { "aaabb", "cccccc", "ccd" }, rows);
        Assert.Equal(60f, layout.Width);
        // Wrapped lines start flush at the left edge.
        Assert.All(layout.Glyphs.GroupBy(g => g.Y), r => Assert.Equal(0f, r.Min(g => g.X)));
    }

    [Fact]
    public void Line_breaks_are_kept_and_lines_are_aligned_in_the_box()
    {
        var layout = Lay("ab\nabcd", 10, 100, 100, align: 1, valign: 2);
        Assert.Equal(2, layout.LineCount);
        var first = layout.Glyphs[0];
        var third = layout.Glyphs[2];
        Assert.Equal((100 - 20) / 2f, first.X);           // "ab" centred
        Assert.Equal((100 - 40) / 2f, third.X);           // "abcd" centred
        Assert.Equal(100 - layout.Height, first.Y);        // block sits on the bottom
        Assert.Equal(first.Y + 10 * TextLayout.LineSpacing, third.Y);
    }

    [Theory]
    [InlineData("abcdefghij", 20, 100, 1000, 10)]     // 200 units wide in a 100 box: half the size
    [InlineData("abc", 20, 100, 1000, 20)]            // fits: unchanged
    [InlineData("abc", 20, 100, 10, 10)]              // too tall for the box: shrinks to its height
    [InlineData("abcdefghijklmnopqrstuvwxyz", 40, 10, 1000, 12)] // never below the floor (30 %)
    public void Shrink_to_fit_reduces_the_size_until_one_line_fits(string text, float size, float w, float h, float expected)
    {
        var layout = Lay(text, size, w, h, shrink: true);
        Assert.Equal(expected, layout.FontSize, 3);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        var big = Lay("one two three four five six", 20, 120, 50, wrap: true, shrink: true);
        Assert.True(big.FontSize < 20);
        Assert.True(big.Height <= 50, $"height {big.Height}");
        Assert.True(big.Width <= 120);
    }

    [Fact]
    public void Layout_is_rebuilt_only_when_an_input_changes()
    {
        var layout = Lay("abc", 10, 100, 100);
        Assert.True(layout.Matches(new string("abc".ToCharArray()), 10, 100, 100, false, false, 0, 0, Mono));
        Assert.False(layout.Matches("abd", 10, 100, 100, false, false, 0, 0, Mono));
        Assert.False(layout.Matches("abc", 10, 101, 100, false, false, 0, 0, Mono));
        Assert.False(layout.Matches("abc", 10, 100, 100, false, false, 1, 0, Mono));
    }

    [Fact]
    public void Glyph_set_holds_the_interface_punctuation_and_every_character_of_the_content()
    {
        var content = GlyphSet.JsonStrings("""{ "txt_hello": "Ça va \u2014 très bien", "list": ["Straße", "Ñandú"] }""");
        var set = GlyphSet.Build(content).ToHashSet();
        foreach (var c in "AZaz09 ?!—•…→éÇßÑú") Assert.Contains((int)c, set);
        Assert.DoesNotContain((int)'\n', set);
    }

    /// <summary>Spaces 5 wide, letters 10, and a no-break space the font reports as nothing.</summary>
    private sealed class SpacedMetrics : IFontMetrics
    {
        public float BaseSize => 10f;
        public float Advance(int codepoint) => codepoint switch { ' ' => 5f, 0xA0 => 0f, _ => 10f };
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space_draws_nothing_and_keeps_its_neighbours_on_one_line()
    {
        var layout = new TextLayout();
        // "x ab !" is 50 wide on a 38-unit line: it breaks at the plain space, and "ab !" (35) stays together.
        layout.Build("x ab\u00A0!", 10, 38, 1000, true, false, 0, 0, new SpacedMetrics());
        Assert.Equal(2, layout.LineCount);
        var second = layout.Glyphs.Where(g => g.Y > 0).ToList();
        Assert.Equal([(int)'a', 'b', '!'], second.Select(g => g.Codepoint));
        Assert.Equal(25f, second[2].X);
    }
}
