/*
 * Checks KeptJsonMembers.Merge, which takes newly written JSON and the stored JSON it replaces,
 * and carries over the stored members that the type does not know. Sheet and its nested records
 * supply the known names through their JSON metadata; names such as x, later and k are the unknown
 * ones. The walk descends into objects, arrays and maps, and the written text decides every known
 * value.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrin.Framework.Text;
using Tavrin.Platform;

namespace Tavrin.Framework.Tests.Text;

public sealed class KeptJsonMembersTests
{
    private static readonly JsonTypeInfo? SheetType = RecordJson.FindTypeInfo(typeof(Sheet));

    /// <summary>
    /// Array items are paired by index when both arrays are equally long; with one written and two
    /// stored, k is dropped. Map keys are data, not unknown members, so a missing "a" stays gone
    /// while "b" keeps its k. A known member absent from the written text, like "old", is not
    /// revived, and a written null stays null. Of a doubled unknown member the last value is kept.
    /// An unknown member that stood first stays first.
    /// </summary>
    [Theory]
    [InlineData("""{"a":2,"b":3}""", """{"x":0,"a":1,"y":"t","b":2,"z":[1]}""", """{"x":0,"a":2,"y":"t","b":3,"z":[1]}""")]
    [InlineData("""{"box":{"n":2}}""", """{"box":{"later":{"q":1},"n":1}}""", """{"box":{"later":{"q":1},"n":2}}""")]
    [InlineData("""{"cs":[{"i":1},{"i":2}]}""", """{"cs":[{"i":0,"k":true},{"i":0}]}""", """{"cs":[{"i":1,"k":true},{"i":2}]}""")]
    [InlineData("""{"cs":[{"i":1}]}""", """{"cs":[{"i":0,"k":true},{"i":0}],"t":1}""", """{"cs":[{"i":1}],"t":1}""")]
    [InlineData("""{"map":{"b":{"i":2}}}""", """{"map":{"a":{"i":1},"b":{"i":1,"k":1}}}""", """{"map":{"b":{"i":2,"k":1}}}""")]
    [InlineData("""{"a":1}""", """{"a":0,"old":[1,2],"x":1}""", """{"a":1,"x":1}""")]
    [InlineData("""{"box":null}""", """{"box":{"later":1}}""", """{"box":null}""")]
    [InlineData("""{"spot":{"x":2}}""", """{"spot":{"later":1,"x":1}}""", """{"spot":{"later":1,"x":2}}""")]
    [InlineData("""{"a":1}""", """{"a":0,"d":1,"d":2}""", """{"a":1,"d":2}""")]
    [InlineData("""{"s":"é<>"}""", """{"k":"ü\u0001"}""", """{"k":"ü\u0001","s":"é<>"}""")]
    public void Members_the_type_does_not_know_are_kept_after_the_member_they_followed(
        string written, string stored, string merged) =>
        Assert.Equal(merged, KeptJsonMembers.Merge(written, stored, SheetType));

    /// <summary>
    /// The stored text is missing, cut short or no object, or, in the last row, differs only in
    /// known members and map entries.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("""{"a":5,"b":{"c":1},"old":[3],"map":{"gone":{"i":1}}}""")]
    public void The_written_text_stands_as_it_is_when_nothing_is_to_be_kept(string? stored)
    {
        // The odd spacing would not survive rewriting, and Assert.Same asks for the very same
        // string object.
        const string Written = """{ "a": 1, "b": {"c":2}, "map": {} }""";

        Assert.Same(Written, KeptJsonMembers.Merge(Written, stored, SheetType));
    }

    [Fact]
    public void Nothing_is_kept_for_a_type_that_is_not_known_or_a_text_that_is_no_json()
    {
        Assert.Equal("plain", KeptJsonMembers.Merge("plain", """{"a":1}""", SheetType));
        Assert.Equal("""{"a":1}""", KeptJsonMembers.Merge("""{"a":1}""", """{"x":1}""", null));
    }

    internal sealed record Sheet
    {
        [JsonPropertyName("a")]
        public int A { get; set; }

        [JsonPropertyName("b")]
        public object? B { get; set; }

        [JsonPropertyName("s")]
        public string? S { get; set; }

        [JsonPropertyName("box")]
        public Box? Inner { get; set; }

        [JsonPropertyName("spot")]
        public Spot? Place { get; set; }

        [JsonPropertyName("cs")]
        public Row[]? Rows { get; set; }

        [JsonPropertyName("map")]
        public Dictionary<string, Row>? Map { get; set; }

        /// <summary>
        /// A null is left out when written, so absence from the new text means the value was
        /// cleared.
        /// </summary>
        [JsonPropertyName("old")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int[]? Old { get; set; }
    }

    internal sealed record Box
    {
        [JsonPropertyName("n")]
        public int Count { get; set; }
    }

    /// <summary>
    /// A struct behind a nullable property: its members must be found through the underlying type
    /// for "later" to be kept.
    /// </summary>
    internal record struct Spot
    {
        [JsonPropertyName("x")]
        public int X { get; set; }
    }

    internal sealed record Row
    {
        [JsonPropertyName("i")]
        public int Id { get; set; }
    }
}
