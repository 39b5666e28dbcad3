/*
 * Checks PlainJson.Parse, which turns UTF-8 bytes into a record or into null with a problem text.
 * Syntax and shape are checked first, then the caller's own check runs on the parsed record.
 */
using System.Text;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public partial class PlainJsonTests
{
    /// <summary>
    /// The smallest record that can be well-formed JSON and still be wrong. The camel-case policy
    /// below maps "count" to Count.
    /// </summary>
    private sealed class Record
    {
        public int Count { get; set; }
    }

    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(Record))]
    private sealed partial class RecordJson : JsonSerializerContext;

    private static JsonTypeInfo<Record> Shape => RecordJson.Default.Record;

    /// <summary>
    /// The caller's check: null means sound, any other text becomes the problem as it stands.
    /// </summary>
    private static string? NotNegative(Record record) => record.Count < 0 ? "its count is negative" : null;

    [Fact]
    public void A_sound_record_is_read_with_no_problem()
    {
        var record = PlainJson.Parse<Record>(Encoding.UTF8.GetBytes("""{"count":3}"""), Shape, "a record", NotNegative, out string? problem);
        Assert.Null(problem);
        Assert.Equal(3, record!.Count);
    }

    /// <summary>
    /// In order: cut-off text, the wrong shape, a literal null and a failed check. Only the start
    /// is compared, because the first two go on with details after the colon.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":", "it is not a record: ")]
    [InlineData("[1,2]", "it is not a record: ")]
    [InlineData("null", "it holds null")]
    [InlineData("{\"count\":-1}", "its count is negative")]
    public void A_broken_record_is_null_with_what_is_wrong(string text, string problemStart)
    {
        var record = PlainJson.Parse<Record>(Encoding.UTF8.GetBytes(text), Shape, "a record", NotNegative, out string? problem);
        Assert.Null(record);
        Assert.StartsWith(problemStart, problem);
    }
}
