/*
 * Checks the typed getters and setters over a DictionaryKeyValueStorage: values are kept as text,
 * a getter parses that text or gives the caller's default, and neither way follows the current
 * culture.
 */
using System.Globalization;
using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Tests.Storage;

public sealed class TypedAccessTests
{
    [Theory]
    [InlineData(" -12 ", -12, -12.0, null)]
    [InlineData("12.5", null, 12.5, null)]
    [InlineData("1e3", null, 1000.0, null)]
    [InlineData("1,5", null, null, null)]
    [InlineData(" FALSE ", null, null, false)]
    [InlineData("true", null, null, true)]
    [InlineData(null, null, null, null)]
    public void A_text_reads_as_the_types_it_fits_and_as_the_default_otherwise(
        string? text, int? asInt, double? asDouble, bool? asBool)
    {
        // Starts with "1" so that the null row proves a removal: a value left behind would read as
        // 1, not 7.
        var storage = new DictionaryKeyValueStorage { ["key"] = "1" };
        storage.SetValue("key", text);

        Assert.Equal(asInt ?? 7, storage.GetInt("key", 7));
        Assert.Equal(asInt ?? 7, storage.GetLong("key", 7));
        Assert.Equal(asDouble ?? 7, storage.GetDouble("key", 7));
        Assert.Equal(asDouble ?? 7, storage.GetFloat("key", 7));
        Assert.Equal(asBool ?? true, storage.GetBool("key", true));
    }

    /// <summary>
    /// A culture set inside Task.Run stays in that task and does not leak into other tests.
    /// </summary>
    [Fact]
    public async Task Numbers_do_not_follow_the_players_culture() => await Task.Run(() =>
    {
        // Following this culture, -0.1 would be stored with a comma and a minus sign that is not
        // ASCII.
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat = { NumberDecimalSeparator = ",", NegativeSign = "−" },
        };
        var storage = new DictionaryKeyValueStorage();
        storage.SetDouble("double", -0.1);
        storage.SetLong("long", -5);

        Assert.Equal(["-0.1", "-5"], storage.Values);
        Assert.Equal(-0.1, storage.GetDouble("double"));
    });
}
