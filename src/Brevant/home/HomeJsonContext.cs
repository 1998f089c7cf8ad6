using System.Text.Json.Serialization;

namespace Brevant.Home;

/// <summary>Compiled JSON metadata for the home's tables.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(DecorationCollection))]
internal sealed partial class HomeJsonContext : JsonSerializerContext
{
}
