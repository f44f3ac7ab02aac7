using System.Diagnostics;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class ConnectionTests
{
    [Fact]
    public void A_newer_configuration_is_in_use_from_the_first_screen_on_and_offline_afterwards()
    {
        using var game = RunningGame.Start(game => game.Content.Configure("motto", "old"));
        game.Content.Configure("motto", "new at {base_url}/{version}");
        // The app fills in both placeholders: `{base_url}` becomes the content address and
        // `{version}` the app's version tag.
        var expected = $"new at https://content.tavrin.invalid/{game.App.VersionTag}";

        game.QuitAndRestart();
        Assert.Equal(expected, game.Get<IConfiguration>().GetString("motto"));

        game.Content.Configure("motto", "shipped");
        // With the servers unreachable "shipped" cannot arrive, so the game has to fall back on
        // the value the previous run downloaded.
        game.Server.Faults.Always("/", Fault.Unreachable);
        game.QuitAndRestart();
        Assert.Equal(expected, game.Get<IConfiguration>().GetString("motto"));
    }

    [Fact]
    public void A_downloaded_configuration_with_unreadable_values_is_replaced_by_the_next_one()
    {
        using var game = RunningGame.Start();
        game.Content.SetDocument("gc", "{ broken");
        game.QuitAndRestart();
        game.Content.SetDocument("gc", """{"values": ["support_email", "help@tavrin.invalid", "motto", "mended"]}""");

        // Only reaching the lobby is checked here, because this start follows the run that was
        // offered the broken document; the mended value is asserted one restart later.
        game.QuitAndRestart();
        Assert.Equal(GameMode.Lobby, game.App.CurrentGameMode);

        game.QuitAndRestart();
        Assert.Equal("mended", game.Get<IConfiguration>().GetString("motto"));
    }

    /// <summary>Games in other tests trace their fetches too; none of them downloads an archive without its values.</summary>
    [Fact]
    public void A_reload_that_fails_after_a_download_leaves_the_fetch_a_success_and_the_values_in_use()
    {
        using var game = RunningGame.Start(game => game.Content.Configure("motto", "kept"));
        game.Content.SetDocument("gc", null);
        List<string?> failedFetches = [];
        // An activity listener hears the whole process, so the final check looks for one
        // particular failure text instead of demanding an empty list.
        using var listener = new ActivityListener
        {
            ShouldListenTo = source => source.Name == "Tavrin.App",
            Sample = (ref _) => ActivitySamplingResult.AllDataAndRecorded,
            ActivityStopped = activity =>
            {
                if (activity is { OperationName: "RequestConfiguration", Status: ActivityStatusCode.Error })
                {
                    // Activities can stop on any thread, so the writes here and the read below
                    // share this lock.
                    lock (failedFetches)
                    {
                        failedFetches.Add(activity.StatusDescription);
                    }
                }
            },
        };
        // Added only after the first start, so in this game it is the restart's fetch that is
        // watched.
        ActivitySource.AddActivityListener(listener);

        game.QuitAndRestart();
        game.WaitPatiently(() => game.Log.Lines.Any(line => line.StartsWith("Sync completed")), "the new archive");
        game.Settle();

        lock (failedFetches)
        {
            Assert.DoesNotContain(failedFetches, failure => failure?.Contains("tag gc not found") == true);
        }

        Assert.Equal(GameMode.Lobby, game.App.CurrentGameMode);
        Assert.Equal("kept", game.Get<IConfiguration>().GetString("motto"));
    }

    /// <summary>
    /// With "5,0" the player is covered and the feature pauses; with "5" alone it keeps running, so
    /// the 0 entry makes the difference.
    /// </summary>
    [Theory]
    [InlineData("5,0", true)]
    [InlineData("5", false)]
    public void Losing_the_connection_is_announced_and_pauses_a_feature_for_its_segments(string pauseSegments, bool pauses)
    {
        using var game = RunningGame.Start();
        var watcher = new ConnectionWatcher(game.App.Core);
        watcher.InitConnectionStatus();
        var feature = watcher.PauseWhileOffline(game.Get<BoostersFeature>());
        feature.Data.SetValue("pause_segments", pauseSegments);
        // Null until the first message, so waiting for false cannot succeed before the loss has
        // really been announced.
        bool? isOnline = null;
        game.Get<IMessenger>().Register<ConnectionStatusChangedMessage>(
            this, (_, news) => isOnline = news.NetworkRequestSuccessful);

        game.Server.Faults.Always("/", Fault.Unreachable);
        game.WaitUntil(() => isOnline == false && feature.IsPaused == pauses);

        game.Server.Faults.Clear();
        game.WaitUntil(() => isOnline == true);
        Assert.False(feature.IsPaused);
    }
}
