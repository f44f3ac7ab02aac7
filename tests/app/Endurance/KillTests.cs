/*
 * Kills the game at random moments and checks after the restart that a win already shown is kept,
 * that no items appear without a win, and that an unfinished level resumes. Each round notes the
 * table, level and inventory, then makes one move or plays to the win, lets some frames pass and
 * kills. The same game carries on through the rounds, so progress builds up from one to the next.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Endurance;

public sealed class KillTests
{
    /// <summary>Time enough for a move to fly, a win to be celebrated, or a popup to come.</summary>
    private const int MostFramesBeforeTheKill = 90;

    [Fact]
    public void A_kill_at_any_moment_of_play_loses_no_win_doubles_no_reward_and_resumes_the_level() =>
        new Trial(shortForm: 12, longForm: 200).Run((random, moments) =>
        {
            using var game = RunningGame.Start();
            var shownWon = 0;
            for (var moment = 0; moment < moments; moment++)
            {
                game.EnterLevel();
                game.PlayMoves(random.Next(3));
                var settled = game.Table;
                var levelBefore = game.Get<IPlayer>().Level;
                var inventoryBefore = Inventory(game);
                var winning = random.Next(3) == 0;

                if (winning)
                {
                    game.PlayToTheWin();
                }
                else
                {
                    ClickTheNextMove(game);
                }

                // Passes 0 to 89 frames, so the kill may come straight after the click or well
                // into a celebration.
                game.Host.Step(random.Next(MostFramesBeforeTheKill));
                if (game.Has("FinalScore"))
                {
                    // Kept across rounds as the least level accepted: a win shown at level 4 means
                    // 5 or more from then on.
                    shownWon = levelBefore + 1;
                }

                var wasWon = game.Level.State == GameState.Won;
                var moved = game.Table;
                game.KillAndRestart();

                var level = game.Get<IPlayer>().Level;
                Assert.True(
                    level >= shownWon, $"Level {shownWon} was shown as won, yet the player is at {level} after the kill.");
                // Without a win the range shrinks to levelBefore alone; with one, the kill may
                // have come before or after it was saved.
                Assert.InRange(level, levelBefore, levelBefore + (wasWon ? 1 : 0));
                if (level == levelBefore)
                {
                    // Nothing was won, so nothing can have been given.
                    Assert.Equal(inventoryBefore, Inventory(game));
                    game.EnterLevel();
                    // The kill may fall on either side of the last move's save, so the table
                    // before it and the one after it both count as resumed.
                    Assert.Contains(game.Table, new[] { settled, moved });
                    game.Click("Home");
                }

                Assert.DoesNotContain(
                    game.Errors,
                    error => error.Contains("Unhandled") || error.Contains("save", StringComparison.OrdinalIgnoreCase));
            }

            Trial.Report($"kill: {moments} moments, player at level {game.Get<IPlayer>().Level}");
        });

    private static void ClickTheNextMove(RunningGame game)
    {
        var hints = new List<HintElement>();
        game.Level.GenerateHints(hints);
        // With no hint to follow, the top card of the pack is clicked instead.
        var card = hints.FirstOrDefault()?.HintCard ?? game.Level.Decks.Pack.GetTopCard();
        game.Host.Click(BoardRig.GripOf(card));
    }

    private static string Inventory(RunningGame game)
    {
        var inventory = game.Get<IPlayer>().Inventory;
        return string.Join(", ", Enum.GetValues<SkuId>().Select(sku => $"{sku}={inventory.GetAmount(sku)}"));
    }
}
