/*
 * Checks the ways to start a level over or give it up: the popup at the end of a level, the
 * toolbar's replay button, and what both allow when the player has to be online. Each test notes
 * the table, acts through the buttons, and compares the table and the step count afterwards.
 * GiveUp brings a level to its retry popup for the tests that need it.
 */
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.UI.Languages;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class RetryTests
{
    /// <summary>
    /// Replay and Redraw show the same try_again button, so only the cards dealt tell them apart. A
    /// setting that is not recognised must still offer the same cards.
    /// </summary>
    [Theory]
    [InlineData("nonsense", "level.retry_popup.same_cards", true)]
    [InlineData("ReplayAndRedraw", "level.retry_popup.new_shuffle", false)]
    [InlineData("Replay", "level.retry_popup.try_again", true)]
    [InlineData("Redraw", "level.retry_popup.try_again", false)]
    public void Another_try_starts_over_with_the_same_cards_or_new_ones(string behaviour, string choice, bool isSameDeal)
    {
        using var game = RunningGame.Start(game => game.Content.Configure("retry_level_behaviour", $"0:{behaviour}"));
        game.EnterLevel();
        // Noted before GiveUp, which plays cards and so changes the table.
        var deal = game.Table;
        GiveUp(game);

        game.ClickIntoLevel(choice);

        Assert.Equal((1, 0), (game.Level.GetLevelNumber(), game.Level.StepCount));
        Assert.Equal(isSameDeal, deal == game.Table);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_game_stays_as_it_is_when_the_popup_is_closed_or_left_for_the_lobby()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        GiveUp(game);
        var table = game.Table;

        // Back closes the popup only: the level is idle again with the table untouched. The end is
        // then asked for a second time to leave by the other way, and entering again must resume
        // that same table.
        game.PressBack();
        Assert.Equal(("LevelIdle", table), (game.Step, game.Table));

        game.Click("board.end_level");
        game.Click("level.lobby");
        game.EnterLevel();
        Assert.Equal(table, game.Table);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("level.start_popup.replay", true)]
    [InlineData("level.start_popup.new", false)]
    public void The_toolbar_deals_again_without_resuming_the_saved_game(string choice, bool isSameDeal)
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Pyramid");
        var deal = game.Table;
        // The move gives the level something to resume, so a step count of 0 below shows that the
        // save was passed over.
        game.PlayMove();

        game.Click("Replay");
        game.ClickIntoLevel(choice);

        Assert.Equal((0, isSameDeal), (game.Level.StepCount, deal == game.Table));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_player_who_has_to_be_online_and_is_not_can_leave_a_level_but_enter_none()
    {
        using var game = RunningGame.Start(game => game.Content.Configure("nointernet_play_segments", "0"));
        game.EnterLevel();
        GiveUp(game);
        // The network goes only once the level is open and its popup shows, so what is refused is
        // the new try and not the first entry.
        game.Outside.Network.IsUnplugged = true;

        AssertRefused("level.retry_popup.same_cards");
        game.Click("level.lobby");
        game.Reach("LobbyIdle");
        AssertRefused("Klondike");
        Assert.Equal("LobbyIdle", game.Step);
        Assert.Empty(game.Errors);

        // Closes the message as well, so the popup or lobby beneath it can take the next click.
        void AssertRefused(string button)
        {
            game.Click(button);
            Assert.Equal("You need to be online to access game features", game.TextOf("Message"));
            game.Click("Ok");
        }
    }

    [Theory]
    [InlineData("en", "Level 1")]
    [InlineData("fr", "Niveau 1")]
    [InlineData("es", "Nivel 1")]
    [InlineData("ar", "المستوى 1")]
    public void The_retry_popup_is_titled_with_the_level_in_the_player_s_language(string language, string title)
    {
        using var game = RunningGame.Start(game => game.Content.Configure("retry_level_behaviour", "0:Replay"));
        game.Host.Await(game.Get<LocalizationFeature>().SetLanguageAsync(language, CancellationToken.None));
        game.EnterLevel();

        GiveUp(game);

        // On failure the message lists the texts that were found, which shows at once which
        // language or level number came up instead.
        Assert.True(game.Texts.Contains(title), string.Join(" | ", game.Texts));
        Assert.Empty(game.Errors);
    }

    /// <summary>Uses up the stack and asks for the end of the level.</summary>
    private static void GiveUp(RunningGame game)
    {
        // Ends when the pack has no top card left, so it depends on each play taking that card off
        // the pack.
        while (game.Level.Decks.Pack.TryGetTopCard() is { } top)
        {
            game.Play(top);
        }

        game.Click("board.end_level");
        game.WaitFor("level.lobby");
        // The button can be there before the popup has come to rest; settling first lets the
        // caller click or compare at once.
        game.Settle();
    }
}
