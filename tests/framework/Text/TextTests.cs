/*
 * Checks that JsonObjectSerializer reads an array of records by its short stored names and writes
 * back the identical text, umlaut unescaped, and that TokenizeCsv cuts text at commas.
 */
using Tavrin.Framework.Localization;
using Tavrin.Framework.Text;

namespace Tavrin.Framework.Tests.Text;

public sealed class TextTests
{
    [Fact]
    public void Arrays_of_records_are_read_and_written_by_their_stored_names()
    {
        const string Json = """[{"l":"de","lt":["play","Zurück"]}]""";

        var documents = JsonObjectSerializer.Instance.Deserialize<LocalizationDto[]>(Json)!;

        Assert.Equal("Zurück", Assert.Single(documents).Texts[1]);
        Assert.Equal(Json, JsonObjectSerializer.Instance.Serialize(documents));
    }

    /// <summary>
    /// Three commas give four pieces, with empty ones and leading spaces kept; null gives one empty
    /// piece.
    /// </summary>
    [Theory]
    [InlineData("a,, b,", "<a><>< b><>")]
    [InlineData(null, "<>")]
    public void A_list_is_cut_at_every_comma(string? text, string expected)
    {
        var pieces = "";
        foreach (var piece in text.TokenizeCsv())
        {
            pieces += $"<{piece}>";
        }

        Assert.Equal(expected, pieces);
    }
}
