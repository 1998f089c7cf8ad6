using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brevant.Core;

/// <summary>Writes a missing text as "" (the record's format has no null texts); reads a null back as none.</summary>
internal sealed class EmptyTextWhenNullConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
}
