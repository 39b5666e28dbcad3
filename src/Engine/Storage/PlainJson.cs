using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Swimmers.Engine.Storage;

/// <summary>Reads one plain record from the bytes of a player's file, where a broken file is an answer rather than an exception.</summary>
public static class PlainJson
{
    /// <summary>
    /// The record in <paramref name="bytes"/>, or null with what is wrong with them: not JSON of the record's shape
    /// ("it is not <paramref name="recordName"/>: ..."), a key or text that does not decode, a null, or what <paramref name="check"/> finds wrong.
    /// </summary>
    /// <param name="shape">The record's source-generated contract, which also holds the file's options.</param>
    public static T? Parse<T>(ReadOnlySpan<byte> bytes, JsonTypeInfo<T> shape, string recordName, Func<T, string?> check, out string? problem)
        where T : class
    {
        if (UndecodableText.Find(bytes) is { } undecodable)
        {
            problem = undecodable.ToString();
            return null;
        }
        T? record;
        try
        {
            record = JsonSerializer.Deserialize(bytes, shape);
        }
        catch (JsonException e)
        {
            problem = "it is not " + recordName + ": " + e.Message;
            return null;
        }
        problem = record == null ? "it holds null" : check(record);
        return problem == null ? record : null;
    }
}
