/*
 * Checks which choices in the level start popups of Klondike, Spider and FreeCell are stored for
 * the player. Each test deals a game, runs that game's popup state, clicks options by name and
 * ends with a deal or replay button. The result is then read back through the player's getters,
 * which take the configuration and the player's segments as well as the stored choice.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Screens.LevelStart;

namespace Tavrin.Solitaire.Screens.Tests.LevelStart;

public sealed class LevelOptionTests : ScreenTest
{
    private const string NewDeal = "level.start_popup.new";

    [Fact]
    public void A_rule_that_is_no_longer_offered_gives_way_to_the_only_one_that_is()
    {
        World.Segments.Join(5);
        // Segment 5 is left with a single rule, so the popup has no rule button to click and the
        // deal itself must store ThreeRule.
        World.Configuration["klondike_draws"] = "5:ThreeRule";
        var game = Deal<KlondikeSolitaireGame>(SolitaireType.Klondike);
        Screen.Run(context => new KlondikeLevelStartPopupState(context, new(new(), game)));
        Assert.False(Has("ThreeRule"));

        Screen.Click(NewDeal);

        // Both rules are offered again before reading. With the narrow list still in place,
        // ThreeRule could come from the configuration and prove nothing about what was stored.
        World.Configuration["klondike_draws"] = "5:OneRule,ThreeRule";
        Assert.Equal(KlondikeDeckRule.ThreeRule, World.Player.GetKlondikeDeckRule(World.Configuration, World.Segments.Query()));
    }

    [Theory]
    [InlineData(NewDeal, "Redraw", SpiderSuitsType.FourSuits)]
    [InlineData("level.start_popup.replay", "Replay", SpiderSuitsType.OneSuit)]
    public void Only_a_new_deal_keeps_the_choice(string button, string command, SpiderSuitsType stored)
    {
        var game = Deal<SpiderSolitaireGame>(SolitaireType.Spider);
        var result = Screen.Run(context => new SpiderLevelStartPopupState(context, new(new(), game)));

        Screen.Click("FourSuits");
        Screen.Click(button);

        // The command is compared by its text, which tells a redraw from a replay.
        Assert.Contains(command, $"{Screen.Host.Await(result)}");
        Assert.Equal(stored, World.Player.GetSpiderSuitType(World.Configuration, World.Segments.Query()));
    }

    [Theory]
    [InlineData("Random OneFreeCell", FreecellDifficultyType.Random, FreecellAmountType.OneFreeCell)]
    [InlineData("Random TwoFreeCell Easy OneFreeCell", FreecellDifficultyType.Easy, FreecellAmountType.FourFreeCell)]
    [InlineData("Random TwoFreeCell Easy Random", FreecellDifficultyType.Random, FreecellAmountType.FourFreeCell)]
    public void Easy_FreeCell_always_has_four_cells(string clicks, FreecellDifficultyType difficulty, FreecellAmountType cells)
    {
        var game = Deal<FreecellSolitaireGame>(SolitaireType.Freecell);
        Screen.Run(context => new FreecellLevelStartPopupState(context, new(new(), game)));

        // The options are clicked in the order given and the new deal comes last. In the second
        // row the click on OneFreeCell after Easy leaves four cells; in the third, going back to
        // Random does not bring back the two cells chosen earlier.
        Array.ForEach([.. clicks.Split(' '), NewDeal], Screen.Click);

        Assert.Equal(difficulty, World.Player.GetFreecellDifficulty(World.Configuration, World.Segments.Query()));
        Assert.Equal(cells, World.Player.GetFreecellCellAmount(World.Configuration, World.Segments.Query()));
    }

    /// <summary>
    /// The fixed seed gives the same deal on each run. The type argument must match the solitaire
    /// type, or the cast throws.
    /// </summary>
    private static TGame Deal<TGame>(SolitaireType type) where TGame : SolitaireGame =>
        (TGame)SolitaireGameBuilder.CreateGame(type, new GameOptions { Random = new(1) }, null, new GamePluginCollection());
}
