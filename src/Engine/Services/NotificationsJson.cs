using System.Text.Json.Serialization;

namespace Swimmers.Engine.Services;

/// <summary>
/// The notifications file's JSON contract, generated at compile time. A key the contract does not know (most
/// often one in another letter case) makes the file one of another shape, not a key to drop.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(NotificationsData))]
internal sealed partial class NotificationsJson : JsonSerializerContext;
