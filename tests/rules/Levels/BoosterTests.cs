/*
 * Checks the undo, wild card and plus cards boosters of GameBoostersPlugin: when they can be
 * played, what is announced, what an undo gives back, and how payment stays apart from play.
 * PlayBooster takes nothing from the inventory; TryPay does that beforehand, so a test that skips
 * it starts with an empty purse and sees only refunds. LevelWorld supplies the app, the save files
 * and a small TriPeaks level whose stack holds a single card.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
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
        // Nothing has been played that could be undone, and the stack still holds its card, so
        // plus cards are refused.
        Assert.Equal([SkuId.BoosterWild], Available(game));

        game.PlayFromStack();
        Assert.Equal(All, Available(game));

        game.PlayWildCard();
        // A wild card on the tray rules out a second one.
        Assert.Equal([SkuId.BoosterUndo, SkuId.BoosterPlusCards], Available(game));

        _world.App.Configuration["GS_PlusBoosterCoverageWeight"] = "7:0.5";
        _world.Settings.Refresh(_world.App.Configuration, _world.App.Segments.Query());
        Assert.Equal([SkuId.BoosterUndo], Available(game));

        // These two cards clear the playfield and win the game, after which even undo is refused.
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
        // The wild card still lies on the tray, so the second play is refused before anything is
        // announced.
        var refusal = Assert.Throws<InvalidOperationException>(() => boosters.PlayBooster(SkuId.BoosterWild));
        Assert.Throws<NotImplementedException>(() => boosters.PlayBooster(0));

        Assert.Equal("Cannot play booster BoosterWild", refusal.Message);
        Assert.Equal([SkuId.BoosterWild], announced);
    }

    /// <summary>
    /// A switch stops the refund only for the booster it names: the wild card is still given back
    /// with the plus card strategy off.
    /// </summary>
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

        // Emptying the stack first makes plus cards playable, and gives the second undo something
        // to take back.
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
        // The stack is empty after this, so its count later is the number of plus cards.
        game.PlayFromStack();

        game.GetPlugin<GameBoostersPlugin>().PlayBooster(SkuId.BoosterPlusCards);

        Assert.Equal(expected, game.Decks.Stack.Count);
    }

    /// <summary>
    /// A player's save travels between machines, but a level's save stays on its own: another machine, dealt the same
    /// level anew, pays for boosters there. Back here, the kept level has been paid for already, in the save that came back.
    /// </summary>
    [Fact]
    public void A_level_paid_for_before_another_game_of_its_type_paid_elsewhere_is_not_charged_again()
    {
        var purse = _world.App.Player.Inventory;
        purse.Add(SkuId.BoosterWild.WithAmount(5), "Test", "test");
        Pay(_world.StartPeaks(), SkuId.BoosterWild);
        var kept = _world.SaveFiles.ToDictionary(path => path, File.ReadAllBytes);

        Pay(_world.StartPeaks(), SkuId.BoosterWild);
        Array.ForEach(_world.SaveFiles, File.Delete);
        foreach (var (path, bytes) in kept)
        {
            File.WriteAllBytes(path, bytes);
        }

        // By now two payments have brought the purse from 5 to 3, and the files on disk are those
        // of the first level only.
        _world.Restart();
        var resumed = (TripeaksSolitaireGame)_world.Resume()!;

        Assert.True(resumed.Decks.Tray.GetTopCard().IsWild);
        Assert.Equal(3, purse.GetAmount(SkuId.BoosterWild));

        static void Pay(SolitaireGame game, SkuId sku)
        {
            var boosters = game.GetPlugin<GameBoostersPlugin>();
            Assert.True(boosters.TryPay(sku, "test"));
            boosters.PlayBooster(sku);
        }
    }

    private static SkuId[] Available(SolitaireGame game) =>
        [.. All.Where(game.GetPlugin<GameBoostersPlugin>().IsAvailableToPlay)];
}
