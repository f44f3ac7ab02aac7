using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Contracts.Players;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class SettingsSidePopupTests
{
    [Fact]
    public void The_terms_are_asked_for_from_level_eleven_until_they_are_accepted()
    {
        using var game = RunningGame.Start();
        SetLevel(game, 10);
        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Our terms");

        SetLevel(game, 11);
        game.QuitAndRestart();
        game.WaitUntil(() => game.Texts.Contains("Our terms"), "the terms");
        game.Click("Accept");
        game.Reach("LobbyIdle");
        Assert.Equal(1, game.Get<IPlayer>().TosVersion);

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Our terms");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_mailing_list_is_offered_once_from_level_fifty()
    {
        using var game = RunningGame.Start(game => game.Content.SetDocument("daily_bonus", null));
        SetLevel(game, 50);
        game.Get<Players.Profile.Player2>().SetTermsOfServiceVersion(1);

        game.QuitAndRestart();
        game.WaitUntil(() => game.Texts.Contains("Daily gifts by mail"), "the mailing list");
        game.PressBack();
        game.Reach("LobbyIdle");

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Daily gifts by mail");
        Assert.All(game.Errors, error => Assert.StartsWith("[DailyBonus]", error));
    }

    private static void SetLevel(RunningGame game, int level) =>
        game.Get<IPlayer>().SetMainLevel(level, NullLogger.Instance, game.Get<IMessenger>());
}
