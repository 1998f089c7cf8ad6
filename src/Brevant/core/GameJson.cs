using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brevant.Engine.Storage;

namespace Brevant.Core;

/// <summary>
/// The JSON settings of the game's records: the engine utility's rules (public fields, keys in field order, enums
/// as integers) with the compiled metadata in front. Tables are read with <see cref="Options"/>; stored records
/// (the save, copies) with <see cref="RecordOptions"/>, which builds objects without drawing ids or reading the
/// clock, since the stored text carries them.
/// </summary>
public static class GameJson
{
    /// <summary>For game tables: objects start as their constructors make them.</summary>
    public static JsonSerializerOptions Options { get; } = Create(forRecords: false);

    // Declared first: the record options build on it.
    /// <summary>The same as <see cref="RecordOptions"/> through the generic serializer only (reading items, and tests).</summary>
    internal static JsonSerializerOptions GenericRecordOptions { get; } = CreateRecordOptions(fastItems: false);

    /// <summary>For stored records: objects start blank and take everything from the text.</summary>
    public static JsonSerializerOptions RecordOptions { get; } = CreateRecordOptions(fastItems: true);

    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize(json, JsonUtility.Info<T>(Options)) ?? throw new JsonException("the JSON text is null");

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, JsonUtility.Info<T>(Options));

    internal static object? Clone(object source, Type type)
    {
        // The generic writer: the fast item writer fills in missing lists, and a copy must keep them missing.
        var info = GenericRecordOptions.GetTypeInfo(type);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(source, info);
        return JsonSerializer.Deserialize(bytes, info);
    }

    private static JsonSerializerOptions Create(bool forRecords)
    {
        var options = JsonUtility.CreateOptions(GameJsonContext.Default);
        if (forRecords) options.TypeInfoResolver = options.TypeInfoResolver!.WithAddedModifier(BlankObjects);
        options.MakeReadOnly();
        return options;
    }

    private static JsonSerializerOptions CreateRecordOptions(bool fastItems)
    {
        if (!fastItems) return Create(forRecords: true);
        var options = JsonUtility.CreateOptions(GameJsonContext.Default);
        options.TypeInfoResolver = options.TypeInfoResolver!.WithAddedModifier(BlankObjects);
        var generic = (JsonTypeInfo<IngameItemData>)GenericRecordOptions.GetTypeInfo(typeof(IngameItemData));
        options.Converters.Add(new IngameItemDataConverter(generic));
        options.MakeReadOnly();
        return options;
    }

    private static void BlankObjects(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        if (info.Type == typeof(GameData)) info.CreateObject = static () => new GameData(false);
        else if (info.Type == typeof(IngameItemData)) info.CreateObject = static () => new IngameItemData(false);
    }
}
