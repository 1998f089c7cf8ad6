using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Core;

/// <summary>
/// The save file's format: the JSON of <see cref="GameData"/> (keys in field order), scrambled code unit by code
/// unit with a key (<see cref="Utils.XOROperator"/>), stored as UTF-8 without a byte-order mark.
/// </summary>
public sealed class SaveFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false, false);

    private readonly string _key;
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _writer;
    private readonly bool _asciiKey;
    private byte[] _keyStream = [];
    private byte[] _file = [];

    public SaveFile(string key)
    {
        _key = key;
        _asciiKey = key.Length > 0 && System.Text.Ascii.IsValid(key);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = GameJson.RecordOptions.Encoder, SkipValidation = true });
    }

    /// <summary>The JSON of the record last encoded (valid until the next <see cref="Encode"/>).</summary>
    public ReadOnlySpan<byte> Json => _buffer.WrittenSpan;

    /// <summary>
    /// The file bytes of <paramref name="data"/>. The span is valid until the next call on this instance, which
    /// reuses its buffers so the frequent autosave allocates nothing.
    /// </summary>
    public ReadOnlySpan<byte> Encode(GameData data)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        GameDataWriter.Write(_writer, data);
        _writer.Flush();
        var json = _buffer.WrittenSpan;
        if (_asciiKey)
        {
            if (_file.Length < json.Length) _file = new byte[Math.Max(json.Length, _file.Length * 2)];
            if (_keyStream.Length < json.Length) _keyStream = Utils.RepeatKey(_key, Math.Max(json.Length, _keyStream.Length * 2));
            var bytes = _file.AsSpan(0, json.Length);
            json.CopyTo(bytes);
            if (Utils.TryXORAsciiInPlace(bytes, _keyStream)) return bytes;
        }
        // Text with non-ASCII characters: scramble the UTF-16 text as the format defines it.
        var text = Utils.XOROperator(Encoding.UTF8.GetString(json), _key);
        return Utf8NoBom.GetBytes(text);
    }

    /// <summary>The file bytes of <paramref name="data"/> as a new array.</summary>
    public static byte[] EncodeToArray(GameData data, string key) => new SaveFile(key).Encode(data).ToArray();

    /// <summary>The JSON text inside a save file's bytes.</summary>
    public static string Unscramble(byte[] fileBytes, string key)
    {
        var span = fileBytes.AsSpan();
        if (span.StartsWith(Utf8Bom)) span = span[3..];
        return Utils.XOROperator(Encoding.UTF8.GetString(span), key);
    }

    /// <summary>Reads a player record from a save file's bytes.</summary>
    /// <exception cref="JsonException">The bytes are not a scrambled player record.</exception>
    public static GameData Decode(byte[] fileBytes, string key) => ParseRecord(Unscramble(fileBytes, key));

    /// <summary>
    /// Reads a player record from a save file's bytes, as the game loads it: never throws for what the bytes hold.
    /// A record is returned unless the bytes hold none at all; every field read by default and every repair is a line.
    /// </summary>
    public static RecordReadResult Read(byte[] fileBytes, string key)
    {
        string json;
        try
        {
            json = Unscramble(fileBytes, key);
        }
        catch (Exception ex) when (ex is ArgumentException or DecoderFallbackException)
        {
            return RecordReadResult.Unreadable(ex.Message);
        }
        return Read(json);
    }

    /// <summary>Reads a player record from its JSON (a save's content or a cloud copy); never throws for what the text holds.</summary>
    public static RecordReadResult Read(string json)
    {
        var lines = new List<string>();
        var info = (JsonTypeInfo<GameData>)GameJson.RecordOptions.GetTypeInfo(typeof(GameData));
        GameData? data = null;
        try
        {
            data = JsonSerializer.Deserialize(json, info);
            if (data == null) return RecordReadResult.Unreadable("the text holds no player record");
            // An object without a single key of the record is something else, not a record to play on.
            if (!HasRecordKey(json)) return RecordReadResult.Unreadable("the text holds no player record");
        }
        catch (Exception ex) when (RecordReader.IsReadFault(ex))
        {
            // Not readable at once: read it field by field below.
        }
        if (data == null)
        {
            var read = ReadFieldByField(json, lines, out var why);
            if (read == null) return RecordReadResult.Unreadable(why);
            data = read;
        }
        RecordRepairs.Apply(data, lines);
        return new RecordReadResult(data, lines, null);
    }

    private static HashSet<string>? _recordKeys;

    private static HashSet<string> RecordKeys => _recordKeys ??= GameJson.GenericRecordOptions.GetTypeInfo(typeof(GameData)).Properties
        .Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

    // Whether the top-level object of a well-formed text has at least one key of the record.
    private static bool HasRecordKey(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (RecordKeys.Contains(reader.GetString()!)) return true;
            reader.Read();
            reader.Skip();
        }
        return false;
    }

    private static GameData? ReadFieldByField(string json, List<string> lines, out string why)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            why = "not JSON: " + ex.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                why = "the text holds no player record";
                return null;
            }
            var known = 0;
            foreach (var prop in root.EnumerateObject())
                if (RecordKeys.Contains(prop.Name)) known++;
            // An object without a single key of the record is something else, not a damaged record.
            if (known == 0)
            {
                why = "the text holds no player record";
                return null;
            }
            var reader = new RecordReader(GameJson.GenericRecordOptions, lines);
            if (!reader.TryRead(root, typeof(GameData), "", out var value) || value is not GameData data)
            {
                why = "the text holds no player record";
                return null;
            }
            why = "";
            return data;
        }
    }

    /// <summary>
    /// Reads a player record from its JSON (a cloud copy, a tool): field by field where needed, then repaired.
    /// </summary>
    /// <exception cref="JsonException">The text is not a player record.</exception>
    public static GameData ParseRecord(string json)
    {
        var result = Read(json);
        return result.Record ?? throw new JsonException(result.Error);
    }

    /// <summary>A player record's JSON as the save file holds it before scrambling (the cloud copy's form); <see cref="ParseRecord"/> reads it back.</summary>
    public static string RecordText(GameData record) =>
        JsonSerializer.Serialize(record, (JsonTypeInfo<GameData>)GameJson.RecordOptions.GetTypeInfo(typeof(GameData)));

    /// <summary>Scrambles a JSON text into save-file bytes (used by tools).</summary>
    public static byte[] Scramble(string json, string key) => Utf8NoBom.GetBytes(Utils.XOROperator(json, key));

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
}
