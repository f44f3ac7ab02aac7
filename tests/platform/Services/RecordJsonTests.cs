/*
 * Checks which members RecordJson writes, what a record keeps when the text lacks a usable value,
 * and which types are refused. The assembly attribute registers the source-generated context at
 * the end, which is how RecordJson comes to know Sample. Unlisted stays out of that context on
 * purpose, so the refusal test depends on nobody adding it there.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrin.Engine.Tests.Services;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(RecordJsonTestsContext))]

namespace Tavrin.Engine.Tests.Services;

public sealed class RecordJsonTests
{
    [Fact]
    public void Fields_and_settable_properties_are_written_and_computed_ones_are_not()
    {
        var record = new Sample { n = "Zoë <3", day = DayOfWeek.Friday, Score = 1.5f };

        // The static type is object, yet Sample's members are written, so the runtime type
        // decides. Count has no setter and is left out, the enum becomes its number, and neither ë
        // nor < is escaped.
        Assert.Equal("""{"sc":1.5,"n":"Zoë <3","day":5,"ids":[7]}""", RecordJson.Write<object>(record));
    }

    [Fact]
    public void Absent_null_and_differently_spelled_members_keep_their_initial_values()
    {
        // The text starts with a byte order mark, which must be skipped. "N" does not match n, a
        // null leaves ids at [7], and the unknown "extra" is passed over with its nested content.
        var record = RecordJson.Read<Sample>("\uFEFF" + """{"N":"other","ids":null,"day":2,"extra":{"a":[1]}}""")!;

        Assert.Equal(("none", DayOfWeek.Tuesday, 0f), (record.n, record.day, record.Score));
        Assert.Equal([7], record.ids);
    }

    [Fact]
    public void An_empty_text_is_no_record_and_a_malformed_one_fails()
    {
        Assert.Null(RecordJson.Read<Sample>(""));
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Sample>("{\"n\":"));
    }

    [Fact]
    public void A_type_that_no_generated_context_lists_is_refused_rather_than_reflected_over()
    {
        Assert.False(RecordJson.Knows(typeof(Unlisted)));
        Assert.Throws<NotSupportedException>(() => RecordJson.Write(new Unlisted()));
        Assert.Throws<NotSupportedException>(() => RecordJson.Read<Unlisted>("{}"));
        Assert.True(RecordJson.Knows(typeof(Dictionary<string, object>)));
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Lower-case members, as the wire records have them.")]
    internal sealed class Sample
    {
        public string n = "none";
        public DayOfWeek day;
        public int[] ids = [7];

        [JsonPropertyName("sc")]
        public float Score { get; init; }

        public int Count => ids.Length;
    }
}

internal sealed class Unlisted
{
    public int Number { get; set; }
}

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(RecordJsonTests.Sample))]
internal sealed partial class RecordJsonTestsContext : JsonSerializerContext;
