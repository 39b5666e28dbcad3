using System.Text.Json;
using System.Text.Json.Serialization;

namespace Swimmers.Game.Shop;

/// <summary>
/// A widget reference in the inventory file. Widgets live only as long as their scene, so the file always says
/// null and whatever a file holds in their place is passed over: the shop binds fresh widgets when it builds
/// its buttons.
/// </summary>
internal sealed class UnboundWidgetConverter<T> : JsonConverter<T> where T : class
{
    // Null values never reach a converter of a reference type; the serialiser writes and reads them itself.
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
}
