/*
 * Registered in InventoryFile's serialiser options, it carries each skin's colour through Colour's
 * own hex parser and formatter, so both directions share one notation.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Shop;

/// <summary>A skin's picture in the inventory file: its colour as "#RRGGBBAA" text.</summary>
internal sealed class SkinImageConverter : JsonConverter<Colour>
{
    public override Colour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because GetString throws InvalidOperationException on a
        // number or object, rather than the JsonException raised here.
        if (reader.TokenType != JsonTokenType.String || !Colour.TryParseHex(reader.GetString(), out var colour))
            throw new JsonException("a skin's picture is not a colour such as \"#RRGGBBAA\"");
        return colour;
    }

    public override void Write(Utf8JsonWriter writer, Colour value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
