/*
 * Checks the text rules that decide whether a player belongs to a segment. The constructor builds
 * one known player with server properties and registers the common app properties for them. Holds
 * then parses a rule against that set and evaluates it at the fixed time Now. A rule is "true" or
 * "pe$" followed by a gate and items of the form name:arguments, separated by bars; items that
 * cannot be read are left out before the gate is applied.
 */
using CsCheck;
using Tavrin.Contracts.Players;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Testing;

namespace Tavrin.Features.Tests.Segments;

public class SegmentRuleTests
{
    private static readonly DateTime Now = FeatureWorld.StartTime;

    private readonly SegmentPropertyExpressionFactory _properties = new();

    public SegmentRuleTests()
    {
        var player = new FeatureWorld().Player;
        // The expected values below come from these numbers: two payments of 1.5 give an Ltv of 3
        // and a median of 1.5, the latest is 30 minutes old, and the install lies 120 minutes
        // back.
        player.Initialize(new()
        {
            UserId = "abc",
            DiffGroup = "B",
            Level = 7,
            Runs = 12,
            Country = "CA",
            Language = "fr",
            InstallTime = Now.AddHours(-2),
            Payments = [new(Now.AddMinutes(-30), "pack", "t1", 1.5m), new(Now.AddMinutes(-40), "pack", "t2", 1.5m)],
        });
        player.SetCorruptedDataCounter(3);
        var bi = new BiPropertyCollection();
        // The campaign expires one second after Now and still counts. The network expires exactly
        // at Now and is already gone, which is why install_networks has no holding case.
        bi.TryAdd(new("Install_Campaign", "Sale", Now.AddSeconds(1)));
        bi.TryAdd(new("install_network", "social", Now));
        _properties.AddCommonAppProperties(player, bi, "Android", "12.1.0", "Desktop X64");
    }

    /// <summary>
    /// A single number is a lower bound, so LevelRange:5 holds at level 7, and a range includes its
    /// ends. Gate names ignore case but not a leading space, and a number is not accepted for a
    /// gate. When no item can be read the result is false, even for nor.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData(null, false)]
    [InlineData("pe$", false)]
    [InlineData("pe$AND|LevelRange:  3 - 7", true)]
    [InlineData("pe$and||Unknown:1|LevelRange:| LevelRange :5|", true)]
    [InlineData("pe$and|LevelRange:5|Payer:false", false)]
    [InlineData("pe$nand|LevelRange:5|Payer:false", true)]
    [InlineData("pe$or|LevelRange:8|Payer:true", true)]
    [InlineData("pe$nor|LevelRange:8|Payer:true", false)]
    [InlineData("pe$xor|LevelRange:5|Payer:true", false)]
    [InlineData("pe$xnor|LevelRange:5|Payer:true", true)]
    [InlineData("pe$nor|Unknown:1", false)]
    [InlineData("pe$nop|LevelRange:5", false)]
    [InlineData("pe$ and|LevelRange:5", false)]
    [InlineData("pe$1|LevelRange:5", false)]
    public void A_rule_is_true_or_a_gate_over_the_items_that_can_be_read(string? rule, bool holds) =>
        Assert.Equal(holds, Holds(rule));

    /// <summary>
    /// A reversed range such as 7-3 is readable but fails, while a malformed one is refused. After
    /// a slash come exclusions, and these win: "US, CA/ca" fails for CA. Version 12.1.0 becomes
    /// 120100, that is 12 × 10000 + 1 × 100 + 0. User ids are compared with case, country codes
    /// without.
    /// </summary>
    [Theory]
    [InlineData("Payer", "TRUE", "false", "yes")]
    [InlineData("isJoinedToMailingList", "false", "true", "n")]
    [InlineData("LevelRange", "7", "7-3", "-3")]
    [InlineData("DaysActive", "0-1", "2", "+1")]
    [InlineData("SessionCount", "13-13", "14", "1-2-3")]
    [InlineData("NumberOfDeposits", "2-2", "0-1", "1.0")]
    [InlineData("DataCorruptionCounter", "3", "4", "3-")]
    [InlineData("Ltv", "2.5-3", "3.01", "1,5")]
    [InlineData("MedianPurchase", "1.5", "2", "1e0")]
    [InlineData("InstallTime", "1741600800", "0-1741600799", "999999999999999")]
    [InlineData("TimeSinceInstall", "0-120", "121", "60-30")]
    [InlineData("TimeSincePurchase", "30-30", "31", "9223372036854775807")]
    [InlineData("TimeSinceLogin", null, "0", "x")]
    [InlineData("CountryCode", "/RU", "US, CA/ca", ",/")]
    [InlineData("LanguageList", "en, FR/", "en", "/")]
    [InlineData("UserList", "abc", "ABC", ",")]
    [InlineData("DiffGroup", "a,b", "a,c", "")]
    [InlineData("PlatformList", "ios, android", "/android", "/ios")]
    [InlineData("DeviceList", "a1,,b1", "desk/x64", "/tablet")]
    [InlineData("SystemVersionRange", "120100", "0-120099", "12.1")]
    [InlineData("install_campaigns", "summer_sale,winter", "winter", "")]
    [InlineData("install_networks", null, "social", "")]
    public void A_property_holds_fails_or_is_refused_by_its_arguments(
        string name, string? holding, string failing, string refused)
    {
        Assert.True(holding is null || Holds($"pe$and|{name}:{holding}"));
        // With a single item, nor is true only if the item was read and is false.
        Assert.True(Holds($"pe$nor|{name}:{failing}"));
        // A refused item leaves the gate empty, so both and and nor give false; this tells a
        // refusal from a plain failure.
        Assert.False(Holds($"pe$and|{name}:{refused}") || Holds($"pe$nor|{name}:{refused}"));
    }

    [Fact]
    public void A_failing_property_and_an_oversized_rule_are_reported()
    {
        // An exception inside a property is not treated as an unreadable item: it ends the parse
        // with an error naming the property and its argument.
        _properties.Add("Broken", (_, _) => throw new FormatException());

        Assert.Equal(
            "Failed to parse segment property Broken from expression '1'",
            Assert.Throws<InvalidDataException>(() => Holds("pe$or|Broken:1")).Message);
        Assert.Equal(
            "Expression is too large (number of properties is 4096).",
            Assert.Throws<InvalidOperationException>(
                () => Holds("pe$or" + string.Concat(Enumerable.Repeat("|Ltv:1", 5000)))).Message);
    }

    [Fact]
    public void Random_text_never_crashes_the_parser()
    {
        string[] names = ["Ltv", "LevelRange", "InstallTime", "TimeSinceInstall", "CountryCode", "DeviceList", ""];
        var name = Gen.Int[0, names.Length - 1].Select(index => names[index]);
        var arguments = Gen.OneOf(Gen.String, Gen.String[Gen.Char["0199999-.,/:| "], 0, 24]);

        // Ltv:0 can be read and so guarantees at least one item. Xor and xnor must then disagree
        // whatever the random items are; with no readable item both would be false.
        Gen.Select(name, arguments, (property, text) => $"|{property}:{text}").Array[0, 5].Sample(
            items => Assert.NotEqual(Holds("pe$xor|Ltv:0" + string.Concat(items)), Holds("pe$xnor|Ltv:0" + string.Concat(items))),
            iter: 3000);
        // Text without the "pe$" prefix must hold exactly when it spells "true". With the prefix
        // any result passes, and only an exception fails the test.
        Gen.OneOf(Gen.String, Gen.String[Gen.Char["pe$andxor|:LevlRgTtu 019-./,"], 0, 40]).Sample(
            text => Holds(text) == "true".Equals(text, StringComparison.OrdinalIgnoreCase)
                || text.StartsWith("pe$", StringComparison.Ordinal),
            iter: 3000);
    }

    /// <summary>
    /// Numbers compare by value, so 9 is below 10 although it sorts after it as text. As "9a" is no
    /// number, "10" and "9a" compare as text.
    /// </summary>
    [Theory]
    [InlineData("9", "10")]
    [InlineData("9.5", "10")]
    [InlineData("false", "TRUE")]
    [InlineData("10", "9a")]
    public void Server_properties_order_by_what_their_values_mean(string lesser, string greater)
    {
        // The third property has the greater value but expires at Now, so it must rank below even
        // the lesser live one.
        BiProperty low = new("a", lesser, default), high = new("b", greater, default), expired = new("c", greater, Now);

        Assert.True(low.CompareTo(high, Now) < 0 && high.CompareTo(low, Now) > 0 && expired.CompareTo(low, Now) < 0);
    }

    private bool Holds(string? rule) =>
        SegmentPropertyExpressionParser.ParseSegment(1, null, 0, rule, _properties).Evaluate(new SegmentExpressionContext(Now));
}
