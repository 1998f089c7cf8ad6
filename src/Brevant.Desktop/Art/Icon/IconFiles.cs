using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Brevant.Desktop.Art.Icon;

/// <summary>
/// The icon's file formats, written by hand: PNG (RGBA, 8 bits a channel), the Windows ICO and the macOS ICNS,
/// both of which hold PNG images of each size.
/// </summary>
public static class IconFiles
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A PNG of <paramref name="rgba"/>: <paramref name="width"/> x <paramref name="height"/>, straight alpha, top row first.</summary>
    public static byte[] Png(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width} x {height} RGBA is {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(PngSignature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no row filter
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            Chunk(output, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        output.Write(name);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(name);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }

    /// <summary>A Windows icon holding each of <paramref name="pngs"/> (size in pixels, PNG bytes); sizes up to 256.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pngs)
    {
        var images = pngs.Where(p => p.Size <= 256).OrderBy(p => p.Size).ToList();
        using var output = new MemoryStream();
        var w = new BinaryWriter(output);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // 256 is written as 0: the field is one byte.
            w.Write((byte)(size % 256));
            w.Write((byte)(size % 256));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return output.ToArray();
    }

    /// <summary>A macOS icon holding each of <paramref name="pngs"/> whose size the format has a PNG type for.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pngs)
    {
        var entries = pngs.Select(p => (Type: IcnsType(p.Size), p.Png)).Where(e => e.Type != null).ToList();
        using var output = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        output.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + entries.Sum(e => 8 + e.Png.Length));
        output.Write(word);
        foreach (var (type, png) in entries)
        {
            foreach (var c in type!) output.WriteByte((byte)c);
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            output.Write(word);
            output.Write(png);
        }
        return output.ToArray();
    }

    // The PNG-holding element types, by edge in pixels.
    private static string? IcnsType(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => null,
    };

    /// <summary>
    /// Renders the icon at every size and writes <c>icon-N.png</c> for each, <c>Brevant.ico</c> and
    /// <c>Brevant.icns</c> into <paramref name="folder"/>. Needs an open window.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pngs = new List<(int, byte[])>();
        foreach (var size in AppIcon.Sizes)
        {
            var png = Png(size, size, IconRenderer.Render(size));
            pngs.Add((size, png));
            written.Add(Write(folder, $"icon-{size}.png", png));
        }
        written.Add(Write(folder, "Brevant.ico", Ico(pngs)));
        written.Add(Write(folder, "Brevant.icns", Icns(pngs)));
        return written;
    }

    private static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
