/*
 * Drives a running game through a series of memory readings and compares the log, the messages and
 * the analytics events that result.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Framework.Messaging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class MemoryTests
{
    [Fact]
    public void Each_shortage_of_memory_is_logged_announced_and_reported_once()
    {
        using var game = RunningGame.Start();
        var shortages = new List<LowMemoryMessage>();
        game.Get<IMessenger>().Register<LowMemoryMessage>(shortages, (_, shortage) => shortages.Add(shortage));

        MemoryUsage[] pressures = [MemoryUsage.High, MemoryUsage.Critical, MemoryUsage.Critical, MemoryUsage.Medium, MemoryUsage.Critical];
        // Each reading is held for 2.5 seconds of host time, so the game can notice it before the
        // next one replaces it.
        foreach (var pressure in pressures)
        {
            game.Memory.Usage = pressure;
            game.Host.Advance(2.5);
        }

        // High, Critical, Critical, Medium, Critical yields four usage lines, since the repeated
        // Critical is no change, and one `LowMemory` line after each of the two changes to
        // Critical.
        Assert.Equal(
            [
                "MemoryUsage: High", "MemoryUsage: Critical", "LowMemory", "MemoryUsage: Medium",
                "MemoryUsage: Critical", "LowMemory",
            ],
            game.Log.Lines.Where(line => line.StartsWith("MemoryUsage") || line == "LowMemory"));
        Assert.All(shortages, shortage => Assert.Equal(("OnLowMemory", "LogMemory"), (shortage.Funnel.Source, shortage.Funnel.Trigger)));
        Assert.Equal(2, shortages.Count);
        // The error report follows the same rule as the message: two shortages, two events.
        Assert.Equal(2, game.Analytics.Events.Count(recorded => recorded is { Name: "app_errors" } && recorded["code"] == "10"));
        Assert.Equal("LowMemoryWarning", game.Analytics.Events.First(recorded => recorded["code"] == "10")["message"]);
    }
}
