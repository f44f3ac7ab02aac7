/*
 * Checks how the raw text of a save becomes values, at the edges where reading turns from
 * accepting to refusing. The tests of numbers, times, flags and payments work on text alone,
 * through LenientJson and PaymentListText. The others go through a Device: Start loads the save,
 * SaveLocal or SetDiffGroup writes it, and ReadSave shows what reached the file. A test that
 * brings its own record must write it before Start, since the choices it checks are made while
 * loading.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavrin.Framework.Storage;
using Tavrin.Players.Save;

namespace Tavrin.Players.Tests.Save;

/// <summary>The bounds of what a save's numbers, times, flags and payments may hold, and the choices made on loading.</summary>
public sealed class ReadingEdgeTests : IDisposable
{
    /// <summary>
    /// xunit builds the class anew for each case, so each has a Device of its own.
    /// </summary>
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// Both ends of int are readable and one step past either is not. A fraction is cut towards
    /// zero, so -2.9 gives -2, and an exponent is accepted, so 1e3 gives 1000.
    /// </summary>
    [Theory]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("-2147483649", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("3000000000", false, 0)]
    [InlineData("-2.9", true, -2)]
    [InlineData("1e3", true, 1000)]
    [InlineData("seven", false, 0)]
    public void A_number_is_read_up_to_the_limits_of_its_type_and_nothing_beyond(string text, bool readable, int expected)
    {
        // A tuple is filled from left to right, so number is read after the parse has set it; a
        // failed parse must leave 0.
        Assert.Equal((readable, expected), (LenientJson.TryParseNumber<int>(text, out var number), number));
        // No row expects 5, so a 5 can only be the fallback.
        Assert.Equal(readable ? expected : 5, LenientJson.ParseNumber(text, 5));
    }

    [Fact]
    public void Ticks_give_a_time_from_the_first_to_the_last_there_is()
    {
        // Ticks below zero or past the last give DateTime.MinValue, where the DateTime constructor
        // would throw.
        Assert.Equal(
            [DateTime.MinValue, DateTime.MinValue, new DateTime(1, DateTimeKind.Utc), DateTime.MaxValue, DateTime.MinValue],
            new[] { -1, 0, 1, DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks + 1 }.Select(LenientJson.FromTicks));
        // DateTime equality ignores the kind, so UTC needs its own check.
        Assert.Equal(DateTimeKind.Utc, LenientJson.FromTicks(DateTime.MaxValue.Ticks).Kind);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("\"True\"", true)]
    [InlineData("false", false)]
    [InlineData("\"false\"", false)]
    [InlineData("1", false)]
    [InlineData("\"yes\"", false)]
    [InlineData("null", false)]
    public void A_flag_is_set_only_by_a_true(string json, bool flag)
    {
        using var document = JsonDocument.Parse($$"""{"on":{{json}}}""");

        Assert.Equal(flag, document.RootElement.Member("on").Flag());
    }

    /// <summary>
    /// The limit of 1e15 is itself still a price, on both sides of zero; one more gives -1, the
    /// same as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("1000000000000000", 1e15)]
    [InlineData("-1000000000000000", -1e15)]
    [InlineData("1000000000000001", -1)]
    [InlineData("-1000000000000001", -1)]
    [InlineData("x", -1)]
    public void A_price_beyond_any_real_one_is_read_as_unknown(string price, double expected)
    {
        // A payment whose price can't be read stays in the list.
        var payment = Assert.Single(PaymentListText.Read($"p,t,{price},5"));

        Assert.Equal((decimal)expected, payment.PriceUsd);
    }

    [Fact]
    public void A_payment_needs_four_fields()
    {
        // Entry b has three fields and is dropped; the fifth field of c does no harm.
        Assert.Equal(["a", "c"], PaymentListText.Read("a,t,1,5|b,t,1|c,t,2,6,3").Select(payment => payment.ProductId));
    }

    [Theory]
    [InlineData("a", true, "A")]
    [InlineData("B", true, "B")]
    [InlineData("c", true, "C")]
    [InlineData("D", false, "")]
    [InlineData("AB", false, "")]
    [InlineData("", false, "")]
    [InlineData(null, false, "")]
    public void Only_the_groups_A_B_and_C_are_taken_and_saved(string? group, bool taken, string saved)
    {
        _device.Start();
        var before = _device.Profile.DiffGroup;
        // Puts the old group in the file, so that a refused group can be seen to leave it
        // unchanged.
        _device.Saves.SaveLocal();

        Assert.Equal(taken, _device.Player.SetDiffGroup(group));

        Assert.Equal(taken ? saved : before, _device.Profile.DiffGroup);
        Assert.Equal(taken ? saved : before, (string?)_device.ReadSave()["player"]!["dif_group"]);
    }

    /// <summary>
    /// A slot holding 0 is taken first, login1 before login2, which is why -5 and 0 give login2
    /// although -5 is earlier. With both filled the smaller goes, and a tie goes to login2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "login1")]
    [InlineData(0, 5, "login1")]
    [InlineData(5, 0, "login2")]
    [InlineData(5, 9, "login1")]
    [InlineData(9, 5, "login2")]
    [InlineData(5, 5, "login2")]
    [InlineData(-5, 0, "login2")]
    public void A_session_start_takes_the_place_of_the_older_of_the_last_two(long first, long second, string overwritten)
    {
        var vars = new JsonObject { ["level"] = "3", ["login1"] = $"{first}", ["login2"] = $"{second}" };
        var record = new JsonObject { ["player"] = new JsonObject { ["vars"] = vars } };
        File.WriteAllBytes(_device.SavePath, Encoding.UTF8.GetBytes(record.ToJsonString()));

        _device.Start();

        var now = _device.Profile.ThisRunTs.Ticks;
        Assert.Equal(
            overwritten == "login1" ? (now, second) : (first, now),
            (_device.Profile.Vars.GetLong("login1"), _device.Profile.Vars.GetLong("login2")));
    }
    [Theory]
    [InlineData("""
        "later":{"a":1},"LATER":{"b":2}
        """, """{"later":{"a":1}}""")]
    [InlineData("""
        "later":{"a":1},"later":{"b":2}
        """, """{"later":{"b":2}}""")]
    public void Of_a_kept_variable_named_twice_the_first_name_counts_and_the_same_name_its_last_value(
        string kept, string written)
    {
        Put($$$"""{"vars":{"level":"3",{{{kept}}}}}""");

        _device.Start();
        _device.Saves.SaveLocal();

        var saved = _device.ReadSave()["player"]!["vars"]!.AsObject();
        // The clone is needed because a JsonNode can have only one parent, and these still belong
        // to the saved record.
        Assert.Equal(written, new JsonObject(saved.Where(member => member.Key.Equals("later", StringComparison.OrdinalIgnoreCase))
            .Select(member => KeyValuePair.Create(member.Key, member.Value?.DeepClone()))).ToJsonString());
    }

    [Fact]
    public void A_variable_or_feature_dropped_in_a_session_is_not_written_back_and_a_feature_set_anew_replaces_the_kept_one()
    {
        // The object and array values are not strings, yet must outlive a load and a save unless
        // the session sets them anew.
        Put("""
            {"vars":{"level":"3","gone":"x","kept":{"a":1}},
            "features":[{"f":"Wheel","s":"{}"},{"f":"Odd","s":{"k":2}},{"f":"Strange","s":[1]}]}
            """);

        _device.Start();
        _device.Profile.Vars.SetValue("gone", null);
        _device.Profile.Features.SetValue("Wheel", null);
        _device.Profile.Features.SetValue("Odd", "x");
        _device.Saves.SaveLocal();

        var player = _device.ReadSave()["player"]!;
        var vars = player["vars"]!.AsObject();
        Assert.Equal((false, """{"a":1}"""), (vars.ContainsKey("gone"), vars["kept"]!.ToJsonString()));
        // Sorting makes the check independent of the order in which features are written.
        Assert.Equal(
            ["""{"f":"Odd","s":"x"}""", """{"f":"Strange","s":[1]}"""],
            player["features"]!.AsArray().Select(feature => feature!.ToJsonString()).Order(StringComparer.Ordinal));
    }

    private void Put(string record) => File.WriteAllText(_device.SavePath, $$$"""{"player":{{{record}}}}""");
}
