using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

public sealed class BoosterTests : IDisposable
{
    private static readonly SkuId[] All = [SkuId.BoosterUndo, SkuId.BoosterWild, SkuId.BoosterPlusCards];

    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_booster_is_available_only_while_it_can_do_something()
    {
        Assert.Empty(Available(_world.Start(SolitaireType.Klondike)));
        var game = _world.StartPeaks();
        Assert.Equal([SkuId.BoosterWild], Available(game));

        game.PlayFromStack();
        Assert.Equal(All, Available(game));

        game.PlayWildCard();
        Assert.Equal([SkuId.BoosterUndo, SkuId.BoosterPlusCards], Available(game));

        _world.App.Configuration["GS_PlusBoosterCoverageWeight"] = "7:0.5";
        _world.Settings.Refresh(_world.App.Configuration, _world.App.Segments.Query());
        Assert.Equal([SkuId.BoosterUndo], Available(game));

        game.Play("2♠ 3♠");
        Assert.Empty(Available(game));
    }

    [Fact]
    public void Only_a_booster_that_was_played_is_announced()
    {
        List<SkuId> announced = [];
        _world.App.Messenger.Register<BoosterUsedMessage>(this, (_, message) => announced.Add(message.Type));
        var boosters = _world.StartPeaks().GetPlugin<GameBoostersPlugin>();

        boosters.PlayBooster(SkuId.BoosterWild);
        var refusal = Assert.Throws<InvalidOperationException>(() => boosters.PlayBooster(SkuId.BoosterWild));
        Assert.Throws<NotImplementedException>(() => boosters.PlayBooster(0));

        Assert.Equal("Cannot play booster BoosterWild", refusal.Message);
        Assert.Equal([SkuId.BoosterWild], announced);
    }

    [Theory]
    [InlineData(SkuId.BoosterWild, "undo_plus_card_strategy", 1)]
    [InlineData(SkuId.BoosterWild, "undo_wild_strategy", 0)]
    [InlineData(SkuId.BoosterPlusCards, "undo_wild_strategy", 1)]
    [InlineData(SkuId.BoosterPlusCards, "undo_plus_card_strategy", 0)]
    public void Undo_gives_back_the_booster_it_takes_back_unless_that_is_switched_off(SkuId sku, string switchedOff, int refund)
    {
        _world.App.Configuration[switchedOff] = "7:Nothing";
        var game = _world.StartPeaks();
        var boosters = game.GetPlugin<GameBoostersPlugin>();
        var dealt = game.Position();

        game.PlayFromStack();
        boosters.PlayBooster(sku);
        boosters.PlayBooster(SkuId.BoosterUndo);
        boosters.PlayBooster(SkuId.BoosterUndo);

        Assert.Equal(dealt, game.Position());
        Assert.Equal(All.Select(held => held == sku ? refund : 0L), All.Select(_world.App.Player.Inventory.GetAmount));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 5)]
    [InlineData(null, 5)]
    public void Plus_cards_are_as_many_as_configured_or_five(int? configured, int expected)
    {
        using var world = new LevelWorld(plusCards: configured);
        var game = world.StartPeaks();
        game.PlayFromStack();

        game.GetPlugin<GameBoostersPlugin>().PlayBooster(SkuId.BoosterPlusCards);

        Assert.Equal(expected, game.Decks.Stack.Count);
    }

    private static SkuId[] Available(SolitaireGame game) =>
        [.. All.Where(game.GetPlugin<GameBoostersPlugin>().IsAvailableToPlay)];
}
