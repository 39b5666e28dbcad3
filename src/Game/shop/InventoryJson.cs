using System.Text.Json.Serialization;

namespace Swimmers.Game.Shop;

/// <summary>The inventory file's JSON contract, generated at compile time: the shop's record fields as they are named.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, Converters = [typeof(SkinImageConverter)])]
[JsonSerializable(typeof(InventoryRecord))]
internal sealed partial class InventoryJson : JsonSerializerContext;
