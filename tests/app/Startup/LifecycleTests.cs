/*
 * Checks that signals from the engine's stage and from the memory gauge reach both the log and the
 * messenger. Each test starts a game, registers a list as message recipient, drives the host, and
 * then compares what the list and the log hold. The registration has to precede the first signal,
 * or messages would be missed.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Framework.Messaging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class LifecycleTests
{
    [Fact]
    public void Focus_pause_and_the_end_of_the_run_are_logged_and_told_to_the_whole_game()
    {
        using var game = RunningGame.Start();
        // The list is both the recipient of the registrations and the place where the texts
        // gather, so one sequence shows the order across all three message types.
        var heard = new List<string>();
        var messenger = game.Get<IMessenger>();
        messenger.Register<OnApplicationFocusMessage>(heard, (_, told) => heard.Add($"focus {told.Focus} {told.Funnel.Source}"));
        messenger.Register<OnApplicationPauseMessage>(heard, (_, told) => heard.Add($"pause {told.Pause} {told.Funnel.Source}"));
        messenger.Register<OnApplicationQuitMessage>(heard, (_, told) => heard.Add($"quit {told.Funnel.Source}"));

        game.Host.Stage.SetFocus(false);
        game.Host.Stage.SetPaused(true);
        game.Host.Stage.SetPaused(false);
        game.Host.Stage.SetFocus(true);
        // Quitting is announced with `OnDestroy` as its source, although the log line for the same
        // moment reads `OnApplicationQuit`.
        game.Quit();

        Assert.Equal(
            [
                "focus False OnApplicationFocus", "pause True OnApplicationPause", "pause False OnApplicationPause",
                "focus True OnApplicationFocus", "quit OnDestroy",
            ],
            heard);
        string[] moments = ["OnFocusLost", "OnPause", "OnResume", "OnFocus", "OnApplicationQuit"];
        // Filtering keeps order and repeats, so a moment logged twice or out of turn fails the
        // comparison.
        Assert.Equal(moments, game.Log.Lines.Where(moments.Contains));
    }

    [Fact]
    public void Each_shortage_of_memory_is_logged_announced_and_reported_once()
    {
        using var game = RunningGame.Start();
        var shortages = new List<LowMemoryMessage>();
        game.Get<IMessenger>().Register<LowMemoryMessage>(shortages, (_, shortage) => shortages.Add(shortage));

        // The second Critical in a row must add nothing, while the one after Medium counts as a
        // new shortage: five readings give four usage lines and two shortages.
        MemoryUsage[] pressures =
            [MemoryUsage.High, MemoryUsage.Critical, MemoryUsage.Critical, MemoryUsage.Medium, MemoryUsage.Critical];
        foreach (var pressure in pressures)
        {
            game.Memory.Usage = pressure;
            game.Host.Advance(5.5);
        }

        Assert.Equal(
            [
                "MemoryUsage: High", "MemoryUsage: Critical", "LowMemory", "MemoryUsage: Medium",
                "MemoryUsage: Critical", "LowMemory",
            ],
            game.Log.Lines.Where(line => line.StartsWith("MemoryUsage") || line == "LowMemory"));
        // `Assert.All` passes on an empty list, so the count that follows is what proves messages
        // were sent at all.
        Assert.All(
            shortages, shortage => Assert.Equal(("OnLowMemory", "LogMemory"), (shortage.Funnel.Source, shortage.Funnel.Trigger)));
        Assert.Equal(2, shortages.Count);
        Assert.Equal(2, game.Analytics.Events.Count(recorded => recorded is { Name: "app_errors" } && recorded["code"] == "10"));
        Assert.Equal("LowMemoryWarning", game.Analytics.Events.First(recorded => recorded["code"] == "10")["message"]);
    }
}
