using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class MessagePictureTests
{
    /// <summary>
    /// The picture's answer is held back for as long as a slow network or disk would: a game whose clock waits for the picture
    /// shows the message, and one whose clock goes on gives the message up after five seconds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_message_waits_five_seconds_of_the_game_s_clock_for_its_picture(bool clockWaits)
    {
        var answer = new TaskCompletionSource();
        using var game = RunningGame.Start(game => game.ShipMessages(new Message(90, Cta: 0, "rate_us")));
        game.WaitsForPictures = clockWaits;
        game.Reach("LobbyIdle");
        game.Server.Faults.Once("welcome.png", Fault.HeldUntil(answer.Task));

        game.Click("InAppBadgeView");
        game.WaitUntil(
            () => game.Server.Requests.Any(request => request.Uri.AbsolutePath.EndsWith("welcome.png")), "the request");
        game.Host.Advance(6);
        answer.SetResult();

        if (clockWaits)
        {
            game.WaitUntil(() => game.Texts.Contains("A gift for you"), "the message");
        }
        else
        {
            game.Reach("LobbyIdle");
            game.AssertNotOffered("A gift for you");
        }

        Assert.Empty(game.Errors);
    }
}
