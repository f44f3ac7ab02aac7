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
        Assert.DoesNotContain(Why, game.Texts);

        game.Click("WildCard");

        Assert.Contains(Why, game.Texts);
        Assert.Equal((true, "2"), (((TripeaksSolitaireGame)game.Level).Decks.Tray.GetTopCard().IsWild, game.TextOf("WildCard")));
        Assert.Empty(game.Errors);
    }

    private const string Why = "A wild card is on the pile already: play a card onto it first.";
}
