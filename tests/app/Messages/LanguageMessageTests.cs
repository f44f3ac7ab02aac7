/*
 * Follows a player from the language message in the lobby to the choice of German, and checks that
 * the choice holds at once and after a restart.
 */
using Tavrin.Contracts.Players;


namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class LanguageMessageTests
{
    [Fact]
    public void The_globe_leads_to_the_language_choice_and_german_holds_at_once_and_after_a_restart()
    {
        // The clock stands still while a picture loads, so the game does not give one up as late.
        using var game = RunningGame.Start(game => game.WaitsForPictures = true);
        game.Reach("LobbyIdle");

        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Texts.Contains("Your language"), "the language message");
        game.Click("InAppAction");
        game.WaitUntil(() => game.Texts.Contains("Deutsch"), "the language popup");
        game.ClickText("Deutsch");
        game.Click("Ok");
        game.Reach("LobbyIdle");

        Assert.Equal("de", game.Get<IPlayer>().Language);
        Assert.Contains("Sprache", game.Texts);
        Assert.DoesNotContain("Language", game.Texts);

        // After a restart the globe comes back once its picture has loaded, and still speaks German.
        game.QuitAndRestart();
        // A plain quit keeps the data folder, so the next run reads the saved language.
        game.Reach("LobbyIdle");
        game.WaitUntil(() => game.Texts.Contains("Sprache"), "the globe's German note after a restart");
        Assert.Empty(game.Errors);
    }
}
