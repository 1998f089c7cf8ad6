using System.Text.Json.Serialization;

namespace Brevant.Platform;

/// <summary>Compiled JSON metadata for the language tables: reading them needs no reflection at start-up.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext
{
}
