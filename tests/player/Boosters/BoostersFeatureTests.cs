/*
 * Checks when BoostersFeature enables a booster, grants its starting balance and makes it free or
 * tradable for videos. Start writes a configuration document into the shared FeatureWorld and
 * starts a feature on it. Tests then change the player's level or inventory and call Update to let
 * the feature react. Starting a second feature in the same world shows what was remembered from
 * the first.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Boosters;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Boosters;

public class BoostersFeatureTests
{
    private const SkuId Undo = SkuId.BoosterUndo;

    private readonly FeatureWorld _world = new();

    private IPlayerInventory Inventory => _world.Player.Inventory;

    [Fact]
    public void The_starting_balance_is_granted_at_the_boosters_level_and_never_again()
    {
        var boosters = Start();
        List<(string?, string?)> awards = [];
        _world.Player.Inventory.ItemAwarded += (_, award) => awards.Add((award.BonusType, award.Sender));
        _world.Player.Level = 9;
        Assert.False(boosters.IsBoosterEnabled(Undo));

        _world.Player.Level = 10;
        Assert.True(boosters.IsBoosterEnabled(Undo));
        // Spending all three proves the size of the grant and leaves none, so the booster's later
        // availability cannot come from owning one.
        Assert.True(Inventory.Consume(Undo.WithAmount(3), "Test", "Test"));
        _world.Update(boosters);

        // The second feature finds SKU 61 in the saved state, so it grants nothing and the list of
        // awards keeps its single entry.
        Assert.True(Start().IsBoosterEnabled(Undo));
        Assert.Equal([("WelcomeBonus", "Boosters")], awards);
        Assert.Equal("""{"abs":[61]}""", _world.StateOf(boosters));
    }

    [Fact]
    public void A_booster_won_early_is_available_at_once_without_a_starting_balance()
    {
        var boosters = Start();
        // Updates once before counting, so that only the change caused by the award is counted.
        _world.Update(boosters);
        var changes = 0;
        boosters.Changed += (_, _) => changes++;

        Inventory.Add(Undo.WithAmount(1), "Test", "Test");
        _world.Update(boosters);

        Assert.Equal((1, true, 1L), (changes, boosters.IsBoosterEnabled(Undo), Inventory.GetAmount(Undo)));
    }

    /// <summary>
    /// Without a campaign the booster is free. With two campaigns the free one beats the price of
    /// two videos, and a negative price yields neither a free booster nor a trade.
    /// </summary>
    [Theory]
    [InlineData("", true, 0)]
    [InlineData("""{"sg":1,"rva":2}""", false, 2)]
    [InlineData("""{"sg":1,"rva":-2}""", false, 0)]
    [InlineData("""{"sg":1,"rva":2,"et":5}""", true, 0)]
    [InlineData("""{"id":1,"sg":1,"rva":2},{"id":2,"sg":1,"s":[0],"fr":true}""", true, 0)]
    public void The_best_running_campaign_sets_the_price(string prices, bool free, int perVideo)
    {
        _world.Player.Level = 10;
        var boosters = Start(prices);

        Assert.Equal(free, boosters.IsFreeBooster(Undo));
        Assert.Equal((perVideo > 0, perVideo), (boosters.TryGetAdsTrade(Undo, out var trade), (int)trade.Amount));
        // The argument stays 4 whatever the prices are.
        Assert.Equal((true, 4), (boosters.TryGetArgument(Undo, out var argument), argument));
    }

    [Fact]
    public void A_booster_that_is_not_configured_is_disabled()
    {
        var boosters = Start();

        Assert.False(boosters.TryGetArgument(SkuId.BoosterWild, out _));
        // TryGetArgument reports a missing booster with false, whereas IsFreeBooster throws.
        Assert.Equal(
            "Booster BoosterWild is disabled.",
            Assert.Throws<InvalidOperationException>(() => boosters.IsFreeBooster(SkuId.BoosterWild)).Message);
    }

    private BoostersFeature Start(string prices = "")
    {
        // The doubled dollar sign makes single braces literal, so only {{prices}} is filled in; it
        // takes zero or more JSON objects separated by commas. SKU 61 is BoosterUndo.
        _world.Documents["boosters"] = $$"""{"sg":1,"cs":[{"s":61,"cc":[{"sg":1,"ml":10,"ib":3,"ba":4}],"pc":[{{prices}}]}]}""";
        // The third argument connects inventory changes to the feature, which is how an award
        // reaches it.
        return _world.Start(new BoostersFeature(
            _world.Context,
            null,
            (sku, changed) => _world.Player.Inventory.AddChangeListener(sku, (_, _) => changed()),
            "WelcomeBonus"));
    }
}
