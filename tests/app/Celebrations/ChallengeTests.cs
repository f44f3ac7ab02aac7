/*
 * Takes one challenge from the lobby through a won level to its reward, and kills the game while
 * the reward is on offer, to show that it is paid exactly once.
 */
using System.Text.Json.Nodes;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.App.Tests.Celebrations;

public sealed class ChallengeTests
{
    [Fact]
    public void The_challenge_leads_into_a_level_counts_the_win_and_pays_once()
    {
        // The challenge's own figures, so that a retune of the shipped challenges changes nothing here.
        using var game = RunningGame.Start(game =>
        {
            game.Content.Edit("SimpleChallenge", list =>
            {
                // One win is asked for within 86400 seconds, which the popup shows as 24 hours.
                var challenges = list["c"]!.AsArray();
                (challenges[0]!["g"], challenges[0]!["d"]) = (1, 86400);
                // The list pairs an item's id with its amount: 62 is the wild card, and there are
                // two of them.
                challenges[0]!["r"] = new JsonObject { ["skus"] = new JsonArray(62, 2) };
                challenges[1]!["g"] = 5;
            });
            game.Content.Edit("x_reward", list => list["c"]![0]!["m"] = 2);
        });
        game.Click("Challenge");
        Assert.Contains("Pass 1\u00A0levels within 24\u00A0hours to claim your reward", game.Texts);
        game.ClickIntoLevel("ChallengeAction");
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");
        // Counted after the level, so that cards gained or used there do not matter.
        var wildCards = game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild);

        game.Click("Challenge");
        game.WaitUntil(() => game.TextOf("ChallengeAction") == "Collect", "the bar to fill");
        // Back must not close the popup while a reward waits, as the next click still needs its
        // button.
        game.PressBack();
        game.Click("ChallengeAction");
        Assert.Contains("Claim x2", game.Texts);
        game.Screenshot("challenge-reward");
        game.KillAndRestart();
        game.Click("Challenge");

        // The doubled claim was never taken, so the kill leaves the plain reward of 2 and not 4.
        Assert.Equal(wildCards + 2, game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild));
        Assert.Equal("0/5", game.TextOf("Progress"));
        Assert.Empty(game.Errors);
    }
}
