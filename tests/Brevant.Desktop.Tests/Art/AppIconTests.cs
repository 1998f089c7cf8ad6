/*
 * Writes the whole icon set into a temporary folder, then reads the files back and checks them
 * against their formats. The PNGs are loaded as pictures, while the ICO and ICNS are walked by
 * hand: the ICO through its directory of offsets, the ICNS chunk by chunk. The work runs through
 * GlThread.Run with the hidden window open.
 */
using System.Buffers.Binary;
using System.Text;
using Brevant.Desktop.Art.Icon;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Art;

/// <summary>The application icon's files: every PNG size, and the ICO and ICNS that hold them.</summary>
[Collection(WindowedCollection.Name)]
public sealed class AppIconTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    [WindowedFact]
    public void Every_size_is_written_as_png_and_the_ico_and_icns_point_at_whole_pngs_of_the_right_sizes()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var temp = new TempFolder();
            var folder = temp.File("icons");
            IconFiles.WriteAll(folder);

            foreach (var size in AppIcon.Sizes)
            {
                var png = PngImage.Load(Path.Combine(folder, $"icon-{size}.png"));
                Assert.Equal((size, size), (png.Width, png.Height));
                // A picture, not a blank square: the house stands out from its tile.
                Assert.True(png.DistinctColours() > (size < 32 ? 8 : 30), $"{size} px has {png.DistinctColours()} colours");
            }

            var ico = File.ReadAllBytes(Path.Combine(folder, "Brevant.ico"));
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
            var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
            var icoSizes = new List<int>();
            for (var i = 0; i < count; i++)
            {
                // An ICO has a 6-byte header followed by 16-byte directory entries, so entry 2
                // starts at byte 38.
                var entry = ico.AsSpan(6 + 16 * i);
                // The width field is a single byte, which cannot hold 256; the format writes that
                // size as 0.
                icoSizes.Add(entry[0] == 0 ? 256 : entry[0]);
                var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
                var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.True(offset + length <= ico.Length);
                Assert.Equal(0x89, ico[offset]);
                // A PNG ends with its IEND chunk: four length bytes, four type bytes and a
                // four-byte checksum. The type thus starts 8 bytes before the end, which shows
                // that the entry stops exactly where its image does.
                Assert.Equal("IEND", Encoding.ASCII.GetString(ico, offset + length - 8, 4));
            }
            Assert.Equal([16, 32, 64, 128, 256], icoSizes);

            var icns = File.ReadAllBytes(Path.Combine(folder, "Brevant.icns"));
            Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            var types = new List<string>();
            for (var at = 8; at < icns.Length;)
            {
                types.Add(Encoding.ASCII.GetString(icns, at, 4));
                Assert.Equal(0x89, icns[at + 8]);
                // A chunk's length counts its own 8-byte header, so adding it lands on the next
                // chunk's type.
                at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            }
            Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09"], types);
        });
    }
}
