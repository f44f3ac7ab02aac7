/*
 * Exercises the root in three states: a fully running game, a game launched but not yet built, and
 * the log file set-up called directly without any game. The last needs only a logger factory
 * builder, a path and a callback for failures.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Players.Save;
using Tavrin.Solitaire.App.Root;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Startup;

/// <summary>What the app's root does on its own: its warnings, its lookups and the setting up of its log.</summary>
public sealed class RootTests
{
    [Fact]
    public void Memory_that_runs_short_is_a_warning_and_memory_in_moderate_use_only_information()
    {
        using var game = RunningGame.Start();

        foreach (var usage in new[] { MemoryUsage.Medium, MemoryUsage.High, MemoryUsage.Critical, MemoryUsage.Low })
        {
            game.Memory.Usage = usage;
            game.Host.Advance(5.5);
        }

        // Comparing the whole sequence fixes the level of every usage line: High and Critical
        // warn, Medium and Low only inform, even when usage falls back from Critical.
        Assert.Equal(
            [
                (LogLevel.Information, "MemoryUsage: Medium"), (LogLevel.Warning, "MemoryUsage: High"),
                (LogLevel.Warning, "MemoryUsage: Critical"), (LogLevel.Information, "MemoryUsage: Low"),
            ],
            game.Log.Entries.Where(entry => entry.Text.StartsWith("MemoryUsage")));
    }

    [Fact]
    public void Before_the_container_is_built_a_required_lookup_fails_and_the_others_answer_nothing()
    {
        using var game = new RunningGame();
        // Launching without waiting leaves the app in the state under test, with lookups possible
        // but no container behind them yet.
        game.LaunchWithoutWaiting();

        var failure = Assert.Throws<InvalidOperationException>(() => game.App.GetRequiredKeyedService(typeof(SaveManager), null));

        Assert.Equal("Service provider is not initialized.", failure.Message);
        Assert.Null(game.App.GetService(typeof(SaveManager)));
        Assert.Null(game.App.GetKeyedService(typeof(SaveManager), null));
    }

    /// <summary>
    /// The two cases fail in different ways: "file" is an existing file, so no folder can be made
    /// beneath it, and a null character is not allowed in a path at all.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("bad\0name")]
    public void A_log_folder_that_cannot_be_set_up_is_reported_whatever_the_failure_and_the_run_goes_on(string kind)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["file"], "");
        var reported = new List<Exception>();
        var builder = new EngineLoggerFactoryBuilder(_ => { });

        var files = RootServices.AddLogFiles(builder, Path.Combine(folder.Path, kind, "Logs"), reported.Add);

        Assert.Null(files);
        Assert.Single(reported);
        // Building the factory afterwards shows that the builder is still usable without log
        // files.
        using var factory = builder.Build(redirectEngineLog: false);
    }
}
