/*
 * Gathers the distinct codepoints of the translated texts and of a formatted amount in each
 * language, leaving out control characters, and checks them in two places. One test looks for them
 * in the set GlyphSet builds for the atlas, the other in the character map of the regular and bold
 * fonts that FontLocator finds on this machine. CharacterMap reads the font's bytes itself: Read
 * finds the cmap table, FromCmap picks a Unicode subtable, and Format12 or Format4 answers for one
 * codepoint.
 */
using System.Buffers.Binary;
using System.Text;
using Brevant.Desktop.Rendering;
using Brevant.Platform;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>Every character of every language reaches the font atlas, and the font the game picks can draw it.</summary>
public sealed class FontCoverageTests
{
    // The texts and the amounts as each language groups them.
    private static readonly int[] Translated = Localization.Languages
        .SelectMany(l => Localization.AllTexts(l).Values.Append(Amounts.Format(1_234_567, l)))
        .SelectMany(t => t.EnumerateRunes())
        .Where(r => r.Value >= 32 && !Rune.IsControl(r))
        .Select(r => r.Value)
        .Distinct()
        .ToArray();

    [Fact]
    public void The_atlas_holds_every_character_of_the_three_languages()
    {
        var atlas = GlyphSet.Build(GlyphSet.ContentStrings(typeof(Brevant.App.GameEntry).Assembly)).ToHashSet();
        Assert.Empty(Translated.Where(c => !atlas.Contains(c)).Select(c => char.ConvertFromUtf32(c)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_font_has_a_glyph_for_every_character_of_the_three_languages(bool bold)
    {
        var path = FontLocator.Find(bold);
        Assert.True(path != null, "no TrueType font on this machine");
        var cmap = CharacterMap.Read(File.ReadAllBytes(path!));
        // The non-breaking space before French punctuation is drawn as a space, which every font has.
        var missing = Translated.Where(c => c != 0xA0 && !cmap(c)).Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();
        Assert.True(missing.Count == 0, Path.GetFileName(path) + " lacks " + string.Join(", ", missing));
    }

    /// <summary>The character map of a TrueType or OpenType font: which codepoints have a glyph.</summary>
    private static class CharacterMap
    {
        public static Func<int, bool> Read(byte[] font)
        {
            // A font collection begins with "ttcf" and lists the offsets of its fonts from byte
            // 12; the first font is taken. A plain font starts at 0.
            var start = Tag(font, 0) == "ttcf" ? (int)U32(font, 12) : 0;
            var tables = U16(font, start + 4);
            for (var i = 0; i < tables; i++)
            {
                var entry = start + 12 + 16 * i;
                // Table offsets count from the beginning of the file, even in a collection, so
                // start is not added here.
                if (Tag(font, entry) == "cmap") return FromCmap(font, (int)U32(font, entry + 8));
            }
            throw new InvalidDataException("the font has no character map");
        }

        private static Func<int, bool> FromCmap(byte[] f, int cmap)
        {
            // Stays -1 until a usable subtable is found. Format 12 is preferred because format 4
            // ends at U+FFFF, and a character beyond that would seem to be missing.
            int format12 = -1, format4 = -1;
            for (var i = 0; i < U16(f, cmap + 2); i++)
            {
                var record = cmap + 4 + 8 * i;
                var (platform, encoding) = (U16(f, record), U16(f, record + 2));
                var sub = cmap + (int)U32(f, record + 4);
                var format = U16(f, sub);
                if (format == 12 && (platform == 3 && encoding == 10 || platform == 0)) format12 = sub;
                if (format == 4 && (platform == 3 && encoding == 1 || platform == 0)) format4 = sub;
            }
            if (format12 >= 0) return c => Format12(f, format12, c);
            if (format4 >= 0) return c => c <= 0xFFFF && Format4(f, format4, c);
            throw new InvalidDataException("the font has no Unicode character map");
        }

        private static bool Format12(byte[] f, int sub, int c)
        {
            var groups = U32(f, sub + 12);
            for (var g = 0; g < groups; g++)
            {
                // A group is three 32-bit numbers: first codepoint, last codepoint and the glyph
                // of the first. With a group from 0x41 whose first glyph is 36, 0x43 gives 36 + 2
                // = 38. Glyph 0 means missing.
                var at = sub + 16 + 12 * g;
                if (c >= U32(f, at) && c <= U32(f, at + 4)) return U32(f, at + 8) + (c - U32(f, at)) != 0;
            }
            return false;
        }

        private static bool Format4(byte[] f, int sub, int c)
        {
            // The count is stored doubled. Four parallel arrays follow, with two padding bytes
            // after the ends, hence the extra 2 in starts.
            var segments = U16(f, sub + 6) / 2;
            var ends = sub + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                // Segments are sorted by their end, so the first one that ends at or after c is
                // the only candidate; if it starts after c, the character falls in a gap.
                if (c > U16(f, ends + 2 * s)) continue;
                var first = U16(f, starts + 2 * s);
                if (c < first) return false;
                var delta = (short)U16(f, deltas + 2 * s);
                var rangeOffset = U16(f, offsets + 2 * s);
                // Glyph sums wrap at 65536, hence the mask: c 0x41 with delta -29 gives glyph 36.
                if (rangeOffset == 0) return ((c + delta) & 0xFFFF) != 0;
                // The range offset counts bytes from its own place in the offsets array, not from
                // the start of the subtable.
                var glyph = U16(f, offsets + 2 * s + rangeOffset + 2 * (c - first));
                return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
            }
            return false;
        }

        private static string Tag(byte[] f, int at) => Encoding.ASCII.GetString(f, at, 4);
        private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
        /// <summary>
        /// Returned as long, so large unsigned values stay positive when compared with or added to
        /// an int.
        /// </summary>
        private static long U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
    }
}
