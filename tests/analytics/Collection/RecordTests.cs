/*
 * Checks the JSON text that RecordComposer produces for an event, down to the exact characters,
 * and the figures AnalyticsStatistics reports. Compose builds an event with a fixed id and time,
 * and Read parses the result and picks one block: "p" for parameters, "s" for the system, "u" for
 * the user or "i" for the inventory. The player, app and clock are changed between calls to show
 * which values a record takes at its own moment.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Analytics.Collection;

namespace Tavrin.Solitaire.Analytics.Tests.Collection;

public sealed class RecordTests
{
    private readonly FeatureWorld _world = new();
    private readonly TestApp _app = new();

    /// <summary>
    /// One composer serves the whole test, because the user properties set on it must still be
    /// there when later records are composed.
    /// </summary>
    private RecordComposer Composer => field ??= new RecordComposer(_world.Player, _app.Facts, _world.Clock);

    /// <summary>
    /// The float stays 0.1 instead of widening to a longer double, the decimal keeps its trailing
    /// zero, and what JSON has no literal for becomes a string.
    /// </summary>
    public static TheoryData<object, string> Properties => new()
    {
        { true, "true" },
        { -7, "-7" },
        { 0.1f, "0.1" },
        { 2.50m, "2.50" },
        { "7", "\"7\"" },
        { double.NaN, "\"NaN\"" },
        { DayOfWeek.Monday, "\"Monday\"" },
        { new DateTime(2024, 5, 1, 13, 45, 0), "\"05/01/2024 13:45:00\"" },
    };

    [Fact]
    public void A_record_has_exactly_these_bytes()
    {
        _app.Device = _app.Device with { Language = SystemLanguage.Indonesian, Resolutions = [(1920, 1080), (800, 600)] };
        _app.IsRelease = false;
        (_world.Player.DiffGroup, _world.Player.Language, _world.Player.Level) = ("B", "de", 4);
        Composer.SetUserProperty(AnalyticsEntryParam.FromProperty("vip", true));
        // Built-in user values cannot be replaced: despite the 99, the record below says
        // "level":4, from the player. The name is matched regardless of case.
        Composer.SetUserProperty(AnalyticsEntryParam.FromProperty("LEVEL", 99));

        // The two parameters named "n" both stay, in order. A bool becomes the string "True" here
        // although it is a bare true among the user properties, and 1.0 / 3 is cut to 15 digits.
        // Quotes, backslashes, control characters and U+2028 are escaped, while "é", the slash and
        // the apostrophe are not.
        var record = Compose(new("text", "a\t\"é\"/'\\\u001f\u2028"), new("won", true), new("n", -3), new("n", 1.0 / 3));

        Assert.Equal(
            """
            {"ts":1741608000,"cn":2,"e":"test","xguid":"0123456789abcdef0123456789abcdef",
            "p":{"text":"a\t\"é\"/'\\\u001f\u2028","won":"True","n":-3,"n":0.333333333333333},
            "s":{"DeviceID":"device-1","OS":"Linux","DeviceModel":"Desktop","ClientVersion":"1.2.3","Platform":"Android",
            "VersionCode":10203,"SystemLanguage":"in","ScreenResolution":"1920x1080","ram":8192,"graphic_ram":8192,
            "graphic_device":"Software","ConnectionType":"2","env":"qa"},
            "u":{"user_id":"user-1","ouid":"user-1","dgroup":"B","language":"de","session_id":"session-1",
            "install_ts":1741608000,"level":4,"is_paying":false,"is_AT_Enabled":true,"vip":true},"i":{}}
            """.ReplaceLineEndings(""),
            record);
    }

    /// <summary>
    /// Negative zero loses its sign, and exponents are fine because JSON allows them. NaN and the
    /// infinities have no JSON number, so they are quoted.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(-0.0, "0")]
    [InlineData(1e15, "1E+15")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    public void A_float_is_bare_only_when_it_is_a_json_number(double number, string json) =>
        Assert.Equal(json, Read("p", new AnalyticsEventParameter("x", number)).GetProperty("x").GetRawText());

    [Theory]
    [MemberData(nameof(Properties))]
    public void A_user_property_is_in_every_record_until_it_is_reset(object value, string json)
    {
        Composer.SetUserProperty(AnalyticsEntryParam.FromProperty("x", "earlier"));
        // "X" overwrites "x": names ignore case and are stored in lower case.
        Composer.SetUserProperty(AnalyticsEntryParam.FromProperty("X", value));
        Assert.Equal(json, Read("u").GetProperty("x").GetRawText());

        Composer.ResetUserProperty("X");
        // Nine is the number of built-in user values, from user_id to is_AT_Enabled, so the reset
        // has removed the property itself and not just emptied it.
        Assert.Equal(9, Read("u").GetPropertyCount());
    }

    [Fact]
    public void Any_text_survives_as_json_on_one_line()
    {
        // Mixes arbitrary characters, lone surrogates included, with control characters and JSON's
        // own punctuation, so that the awkward cases turn up often. Empty names and values occur
        // too.
        var text = Gen.String[Gen.OneOf(Gen.Char, Gen.Char['\0', '\u00a0'], Gen.Char["\"\\{}"]), 0, 20];
        Gen.Select(text, text).Sample(
            (name, value) =>
            {
                var member = Read("p", new AnalyticsEventParameter(name, value)).EnumerateObject().Single();
                Assert.Equal((AsStored(name), AsStored(value)), (member.Name, member.Value.GetString()));
                Assert.DoesNotContain('\n', Compose(new AnalyticsEventParameter(name, value)));
            },
            threads: 1);
    }

    [Fact]
    public void Each_record_shows_the_inventory_the_connection_and_the_opt_out_of_its_moment()
    {
        var timer = SkuCatalog.Default.First(sku => sku.IsTimer && sku.IsSerializable);
        var countable = SkuCatalog.Default.First(sku => sku.IsCountable && sku.IsSerializable);
        _world.Player.Inventory.Add(new SkuItem(timer.Id, 5), default);
        _world.Player.Inventory.Add(new SkuItem(countable.Id, 3), default);
        // The timer's 5 stands for five minutes, 300 seconds. With one second left the record
        // still gives 1, and at 300 it gives 0; the countable item's 3 does not depend on time.
        _world.Clock.Advance(TimeSpan.FromSeconds(299));
        Assert.Equal((1, 3), (Read("i").GetProperty(timer.Name).GetInt32(), Read("i").GetProperty(countable.Name).GetInt32()));

        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        (_app.Reachability, _app.IsAdvertisingTrackingEnabled) = (NetworkReachability.NotReachable, false);

        Assert.Equal(0, Read("i").GetProperty(timer.Name).GetInt32());
        Assert.False(Read("u").GetProperty("is_AT_Enabled").GetBoolean());
        // Values that do not apply are left out, not written empty: this block has neither
        // ScreenResolution nor env.
        Assert.EndsWith("""
            "SystemLanguage":"en","ram":8192,"graphic_ram":8192,"graphic_device":"Software","ConnectionType":"0"}
            """, Read("s").GetRawText());
    }

    /// <summary>
    /// A negative number in these rows means a size that is unknown, as an attribute cannot hold a
    /// nullable array. Unknown sizes count in queued and no_size_cnt but not in the total: 5,
    /// unknown and 9 give 3 queued and 14 in all. A single known size gets no minimum or maximum.
    /// </summary>
    [Theory]
    [InlineData(new long[0], "[removed=1, queued=0]")]
    [InlineData(new long[] { 500 }, "[removed=1, queued=1, size_total=500]")]
    [InlineData(new long[] { -1, -1 }, "[removed=1, queued=2, no_size_cnt=2]")]
    [InlineData(new long[] { 5, -1, 9 }, "[removed=1, queued=3, size_total=14, min_size=5, max_size=9, no_size_cnt=1]")]
    public void The_statistics_tell_only_the_sizes_that_say_something(long[] sizes, string parameters)
    {
        new AnalyticsStatistics(1, [.. sizes.Select(size => size < 0 ? null : (long?)size)]).SendStatistics(_world.Analytics);

        Assert.Equal($"tl_batch_stat {parameters}", _world.Analytics.Events.Single().ToString());
    }

    /// <summary>Half of a surrogate pair cannot be stored, and becomes the replacement character.</summary>
    private static string AsStored(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    private JsonElement Read(string block, params AnalyticsEventParameter[] parameters) =>
        JsonElement.Parse(AsStored(Compose(parameters))).GetProperty(block);

    private string Compose(params AnalyticsEventParameter[] parameters)
    {
        var sent = new AnalyticsEventDto("test", Guid.Parse("0123456789ABCDEF0123456789ABCDEF"), _world.Now, parameters);
        return Composer.Compose(new AnalyticsEvent(sent), isConversionEvent: false).Json;
    }
}
