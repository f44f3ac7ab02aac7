/*
 * Checks the limits that stop a script which would otherwise go on without end: nesting depth,
 * steps in all, steps in a frame and analytics events. The scripts are either a function that
 * calls itself or a tree of calls too large to finish, run through a Stagehand for enough frames
 * to use up the whole budget. A stopped script must leave one warning and no error, and must
 * complete its caller once.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Tests;

/// <summary>A downloaded script can ask for work without end; it gets a bounded share and then is stopped.</summary>
public sealed class BudgetTests
{
    /// <summary>
    /// The division rounds down, so the spare frames also cover a remainder.
    /// </summary>
    private const int FramesToSpendAll = (StepBudget.StepsInAll / StepBudget.StepsPerFrame) + 2;

    /// <summary>Each function calls the next twice: 2^30 calls, none deeper than 31. Each leaf sets the group.</summary>
    private static readonly string Doubling = string.Concat(
        Enumerable.Range(0, 30).Select(level => $"function f{level}\ncall f{level + 1}\ncall f{level + 1}\n@@endf\n"))
        + "function f30\n@@setdiff leaf\n@@endf\ncall f0\n@@log never";

    /// <summary>
    /// The first script fails on depth, while null stands for Doubling, which stays within 32
    /// levels and so can only run out of steps. An attribute takes constants only, and Doubling is
    /// computed.
    /// </summary>
    [Theory]
    [InlineData("function again\ncall again\n@@endf\ncall again\n@@log never", "its calls nest deeper than 32")]
    [InlineData(null, "it took more than 2000 steps")]
    public void A_script_that_never_ends_is_stopped_with_a_warning_and_its_caller_goes_on(string? script, string reason)
    {
        var game = new Stagehand();

        game.Run(script ?? Doubling, frames: FramesToSpendAll);

        var warning = Assert.Single(
            game.World.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("SCRIPT"));
        Assert.Equal("SCRIPT :: InAppScript was stopped: " + reason, warning.Message);
        Assert.Empty(game.World.Log.Errors);
        Assert.Equal(1, game.Completions);
        Assert.DoesNotContain("never", game.Trace, StringComparison.Ordinal);

        // The same controller runs a second script to its end, so a spent budget does not carry
        // over.
        game.Run("@@log after", frames: 1);
        Assert.EndsWith("after", game.Trace, StringComparison.Ordinal);
        Assert.Equal(2, game.Completions);
    }

    [Theory]
    [InlineData("a long list")]
    [InlineData("doubling calls")]
    public void A_script_that_logs_without_end_is_stopped_once_it_has_sent_its_share_of_events(string shape)
    {
        var game = new Stagehand();
        // The list exceeds the limit threefold in plain commands; the other shape sends its events
        // from the leaves of the call tree.
        var script = shape == "a long list"
            ? string.Concat(Enumerable.Repeat("@@log once\n", 3 * StepBudget.EventsInAll))
            : Doubling.Replace("@@setdiff leaf", "@@log leaf", StringComparison.Ordinal);

        game.Run(script, frames: FramesToSpendAll);

        Assert.Equal(StepBudget.EventsInAll, game.World.Analytics.Events.Count);
        var warning = Assert.Single(
            game.World.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("SCRIPT"));
        Assert.EndsWith($"it sent more than {StepBudget.EventsInAll} analytics events", warning.Message);
        Assert.Equal(1, game.Completions);
    }

    [Fact]
    public void Each_frame_runs_no_more_than_its_share_of_the_steps()
    {
        var game = new Stagehand();
        var leaves = new List<int>();

        // No frames are stepped here, so the loop can count the work of each one.
        game.Run(Doubling, frames: 0);
        for (var frame = 0; frame < FramesToSpendAll && game.Completions == 0; frame++)
        {
            // Counting before each frame leaves the last frame out of the differences, as it may
            // stop early and run fewer leaves.
            leaves.Add(game.Calls.Count);
            game.World.MainThread.StepFrames();
        }

        // A leaf is one step of three: its call, its command and the call that leads to it.
        Assert.All(leaves.Zip(leaves.Skip(1), (before, after) => after - before), ran => Assert.InRange(ran, 1, 100));
        Assert.InRange(leaves.Count, StepBudget.StepsInAll / StepBudget.StepsPerFrame, FramesToSpendAll);
        Assert.Equal(1, game.Completions);
    }
}
