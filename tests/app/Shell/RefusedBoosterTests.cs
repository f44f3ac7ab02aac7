/*
 * Clicks the wild card twice in a row and checks that the second click explains its refusal and
 * costs nothing.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.App.Tests.Composition;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.App.Tests.Shell;

public sealed class RefusedBoosterTests
{
    [Fact]
    public void A_wild_card_refused_while_one_waits_on_the_pile_says_why()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.Click("WildCard");
        // The first click is accepted, so the explanation found later can only come from the
        // second.
        Assert.DoesNotContain(Why, game.Texts);

        game.Click("WildCard");

        Assert.Contains(Why, game.Texts);
        // One card less than at the start, in the form the button shows it.
        var leftAfterOne = ShippedConfiguration.Shown(ShippedConfiguration.StartingBalance(SkuId.BoosterWild) - 1);
        var pile = ((TripeaksSolitaireGame)game.Level).Decks.Tray;
        Assert.Equal((true, leftAfterOne), (pile.GetTopCard().IsWild, game.TextOf("WildCard")));
        Assert.Empty(game.Errors);
    }

    private const string Why = "A wild card is on the pile already: play a card onto it first.";
}
