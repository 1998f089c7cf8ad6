using System.Text.Json.Serialization;

namespace Brevant.Core;

/// <summary>Compiled JSON metadata for the game's records, so saving and loading skip reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(List<ItemDataBase>))]
[JsonSerializable(typeof(List<GameTask>))]
[JsonSerializable(typeof(List<PlayerLevelData>))]
[JsonSerializable(typeof(List<IngameItemData>))]
[JsonSerializable(typeof(List<InitItemIDs>))]
[JsonSerializable(typeof(List<KeyValueMaxLevel>))]
[JsonSerializable(typeof(List<KeyValue>))]
[JsonSerializable(typeof(List<ShopItemConfig>))]
[JsonSerializable(typeof(List<Pack>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(DoubleBubbleConfig))]
[JsonSerializable(typeof(Collectibles))]
[JsonSerializable(typeof(TestIdCollection))]
[JsonSerializable(typeof(VersionData))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
}
