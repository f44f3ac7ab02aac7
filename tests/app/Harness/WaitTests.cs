using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Harness;

public sealed class WaitTests
{
    /// <summary>
    /// The patience of a wait that was stuck is a minute; a still game gives up once it has stood still for a few seconds,
    /// and says so. The message tells the two apart, so the wall clock need not be asked how long it took.
    /// </summary>
    [Fact]
    public void A_wait_on_a_still_game_gives_up_and_says_where_the_flow_stands()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Settings");

        var timeout = Assert.Throws<TimeoutException>(() => game.WaitUntil(() => game.Has("NoSuchButton"), "the button"));

        Assert.StartsWith("Waited in vain for the button: the game stood still", timeout.Message);
        Assert.Contains($"at the step SettingsPopup with {nameof(SettingsPopupView)}", timeout.Message);
    }

    /// <summary>
    /// An answer that is late by the real clock, as any may be on a busy machine, still arrives before a leap of the game's
    /// clock: the leap would make it late by the game's own time limit.
    /// </summary>
    [Fact]
    public void A_leap_of_time_waits_for_the_answer_on_its_way()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        var (release, uploads) = (new TaskCompletionSource(), Uploads(game));
        game.Server.Faults.Once("tallyline", Fault.HeldUntil(release.Task));
        game.WaitUntil(() => Uploads(game) > uploads, "an upload");
        // The uploads go one at a time: what the uploader says next is about this one.
        var mark = game.Log.Written;
        _ = Task.Delay(TimeSpan.FromMilliseconds(200)).ContinueWith(_ => release.SetResult(), TaskScheduler.Default);

        game.PassTime(TimeSpan.FromHours(1));
        game.WaitUntil(() => Outcome(game, mark) is not null, "the upload's end");

        Assert.EndsWith("successfully sent.", Outcome(game, mark));
        Assert.DoesNotContain(game.Log.LinesSince(mark), line => line.Contains("time limit"));
    }

    private static string? Outcome(RunningGame game, long mark) => game.Log.LinesSince(mark)
        .FirstOrDefault(line => line.StartsWith("Logs request for") || line.Contains("Waiting for next attempt"));

    private static int Uploads(RunningGame game) =>
        game.Server.Requests.Count(request => request.Uri.AbsolutePath.Contains("tallyline"));
}
