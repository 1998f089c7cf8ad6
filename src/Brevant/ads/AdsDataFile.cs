using System.Runtime.Serialization;
using System.Formats.Nrbf;
using System.Text;

namespace Brevant.Ads;

/// <summary>
/// "ads_data.dat": one string (the JSON of the watch records) in the .NET remoting binary format. Reading goes
/// through the platform's safe decoder and stops at the end record, so stale bytes after it are ignored; writing
/// is the fixed single-string form, built by hand.
/// </summary>
public static class AdsDataFile
{
    public const string FileName = "ads_data.dat";

    private const byte SerializationHeaderRecord = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;

    /// <summary>The bytes of a file holding <paramref name="text"/>.</summary>
    public static byte[] Encode(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream(22 + 5 + utf8.Length + 1);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializationHeaderRecord);
            writer.Write(1);  // root object id
            writer.Write(-1); // header id
            writer.Write(1);  // major version
            writer.Write(0);  // minor version
            writer.Write(BinaryObjectString);
            writer.Write(1);  // object id
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The string held by <paramref name="bytes"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole file of one string (truncated, a length past the end, another record).</exception>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        }
        catch (Exception ex) when (ex is SerializationException or EndOfStreamException or NotSupportedException
            or DecoderFallbackException or ArgumentException or IOException or OverflowException)
        {
            throw new InvalidDataException("ads data is not readable: " + ex.Message, ex);
        }
        if (root is PrimitiveTypeRecord<string> text) return text.Value;
        throw new InvalidDataException("ads data does not hold a single string but " + root.RecordType);
    }

    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">See <see cref="Decode"/>.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string Read(string path)
    {
        var read = Brevant.Engine.Storage.DataFiles.Current.Read(path, MaxBytes);
        if (!read.IsRead) throw new IOException(System.IO.Path.GetFileName(path) + " could not be read: " + read.Problem);
        return Decode(read.Bytes);
    }

    /// <summary>Largest file read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Writes the file at <paramref name="path"/> through the data folder's file layer; false when that failed (logged there).</summary>
    public static bool Write(string path, string text) => Brevant.Engine.Storage.DataFiles.Current.Write(path, Encode(text));
}
