using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brevant.Core;

/// <summary>
/// Writes item instances field by field, in declaration order, as the generic serializer would except that a
/// missing list is written as [] and a missing point as (0, 0), the record's documented shape: items are most of
/// the save and it is written every few seconds on the frame loop. Time stamps that are not numbers are written by
/// name ("NaN"), as the serializer writes them, where the bare writer would throw. Reading goes through the ordinary
/// metadata. A test compares both writers, so a new field cannot be forgotten here.
/// </summary>
internal sealed class IngameItemDataConverter : JsonConverter<IngameItemData>
{
    private readonly JsonTypeInfo<IngameItemData> _read;

    public IngameItemDataConverter(JsonTypeInfo<IngameItemData> read) => _read = read;

    public override IngameItemData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize(ref reader, _read);

    public override void Write(Utf8JsonWriter writer, IngameItemData value, JsonSerializerOptions options) => WriteItem(writer, value);

    /// <summary>Writes one item (not null); the record writer calls it for every item.</summary>
    public static void WriteItem(Utf8JsonWriter writer, IngameItemData value)
    {
        writer.WriteStartObject();
        writer.WriteString(Names.ID, value.ID);
        // A queued item has no point; the record's format writes an empty point (0, 0) for it, which reading turns
        // back into none.
        var p = value.Point;
        writer.WriteStartObject(Names.Point);
        writer.WriteNumber(Names.X, p?.X ?? 0);
        writer.WriteNumber(Names.Y, p?.Y ?? 0);
        writer.WriteEndObject();
        writer.WriteString(Names.InstanceID, value.InstanceID);
        writer.WriteNumber(Names.ITEM_STATUS, (int)value.ITEM_STATUS);
        WriteList(writer, Names.DropItemPoint, value.DropItemPoint);
        writer.WriteNumber(Names.Stack, value.Stack);
        writer.WriteNumber(Names.CurrentItemCandrop, value.CurrentItemCandrop);
        GameDataWriter.WriteNumber(writer, Names.DropItemTimeStamp, value.DropItemTimeStamp);
        WriteList(writer, Names.SubTypeDropPoint, value.SubTypeDropPoint);
        writer.WriteNumber(Names.StackSubType, value.StackSubType);
        GameDataWriter.WriteNumber(writer, Names.SubTypeDropTimeStamp, value.SubTypeDropTimeStamp);
        writer.WriteNumber(Names.CurrentSubTypeItemCandrop, value.CurrentSubTypeItemCandrop);
        GameDataWriter.WriteNumber(writer, Names.BubbleTimeStamp, value.BubbleTimeStamp);
        GameDataWriter.WriteNumber(writer, Names.InInventoryTimeStamp, value.InInventoryTimeStamp);
        writer.WriteNumber(Names.UnlockStart, value.UnlockStart);
        writer.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter writer, JsonEncodedText name, List<KeyValue>? list)
    {
        // A list not made yet is written as an empty one, as the record's format has it.
        writer.WriteStartArray(name);
        if (list == null)
        {
            writer.WriteEndArray();
            return;
        }
        foreach (var kv in list)
        {
            if (kv == null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString(Names.Key, kv.Key);
            writer.WriteString(Names.Value, kv.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>The keys, encoded once.</summary>
    private static class Names
    {
        public static readonly JsonEncodedText ID = JsonEncodedText.Encode(nameof(IngameItemData.ID));
        public static readonly JsonEncodedText Point = JsonEncodedText.Encode(nameof(IngameItemData.Point));
        public static readonly JsonEncodedText X = JsonEncodedText.Encode(nameof(Core.Point.X));
        public static readonly JsonEncodedText Y = JsonEncodedText.Encode(nameof(Core.Point.Y));
        public static readonly JsonEncodedText InstanceID = JsonEncodedText.Encode(nameof(IngameItemData.InstanceID));
        public static readonly JsonEncodedText ITEM_STATUS = JsonEncodedText.Encode(nameof(IngameItemData.ITEM_STATUS));
        public static readonly JsonEncodedText DropItemPoint = JsonEncodedText.Encode(nameof(IngameItemData.DropItemPoint));
        public static readonly JsonEncodedText Stack = JsonEncodedText.Encode(nameof(IngameItemData.Stack));
        public static readonly JsonEncodedText CurrentItemCandrop = JsonEncodedText.Encode(nameof(IngameItemData.CurrentItemCandrop));
        public static readonly JsonEncodedText DropItemTimeStamp = JsonEncodedText.Encode(nameof(IngameItemData.DropItemTimeStamp));
        public static readonly JsonEncodedText SubTypeDropPoint = JsonEncodedText.Encode(nameof(IngameItemData.SubTypeDropPoint));
        public static readonly JsonEncodedText StackSubType = JsonEncodedText.Encode(nameof(IngameItemData.StackSubType));
        public static readonly JsonEncodedText SubTypeDropTimeStamp = JsonEncodedText.Encode(nameof(IngameItemData.SubTypeDropTimeStamp));
        public static readonly JsonEncodedText CurrentSubTypeItemCandrop = JsonEncodedText.Encode(nameof(IngameItemData.CurrentSubTypeItemCandrop));
        public static readonly JsonEncodedText BubbleTimeStamp = JsonEncodedText.Encode(nameof(IngameItemData.BubbleTimeStamp));
        public static readonly JsonEncodedText InInventoryTimeStamp = JsonEncodedText.Encode(nameof(IngameItemData.InInventoryTimeStamp));
        public static readonly JsonEncodedText UnlockStart = JsonEncodedText.Encode(nameof(IngameItemData.UnlockStart));
        public static readonly JsonEncodedText Key = JsonEncodedText.Encode(nameof(KeyValue.Key));
        public static readonly JsonEncodedText Value = JsonEncodedText.Encode(nameof(KeyValue.Value));
    }
}
