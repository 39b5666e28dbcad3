using System.Text.Json.Serialization;

namespace Swimmers.Engine.Services;

/// <summary>The notifications file's JSON contract, generated at compile time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(NotificationsData))]
internal sealed partial class NotificationsJson : JsonSerializerContext;
