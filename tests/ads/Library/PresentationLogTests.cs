/*
 * Runs one interstitial presentation to its end on a scripted network and reads the log entries it
 * leaves. The row's events are sent through the present result, then time passes so that waits for
 * missing events run out. The AdCompleted entry is checked in each case, and the AdFailed entry
 * when the network reports a failure.
 */
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Library;

/// <summary>What a presentation's log entries tell of a failure, for a reader who filters them by their properties.</summary>
public sealed class PresentationLogTests
{
    private static readonly AdPlacement Somewhere = new("LevelCompleted");

    [Theory]
    [InlineData("shown dismissed", null, null)]
    [InlineData("failed", "Unknown", null)]
    [InlineData("broken", "UnhandledException", "The network fell over.")]
    public void An_ended_presentation_carries_its_error_and_the_exception_under_it_only_when_it_failed(
        string events, string? category, string? exception)
    {
        var network = new ScriptedNetwork { Revenues = { ["i"] = 2 } };
        // The network looks the unit up in Broken when Present is called, so it has to be added
        // before that.
        if (events == "broken")
        {
            network.Broken.Add("i");
        }

        network.Start((AdUnitType.Interstitial, "i"));
        var result = network.Root.Present(Somewhere, "Interstitial", funnel: null, CancellationToken.None);
        // The word "broken" only sets up the network and is no event to send.
        foreach (var step in events.Split(' ').Where(step => step != "broken"))
        {
            Action action = step switch
            {
                "shown" => () => result.OnAdPresented(result.Ad),
                "dismissed" => () => result.OnAdDismissed(result.Ad, null),
                "failed" => () => result.OnAdPresentFailed(result.Ad, new AdError(7, "Broken", AdErrorCategories.Unknown)),
                _ => throw new ArgumentOutOfRangeException(nameof(events), step, "No such step."),
            };
            action();
        }

        // Neither "shown dismissed" nor "failed" includes a payment, so these presentations end
        // only once the wait for it runs out.
        network.Wait(7);

        var completed = Assert.Single(network.Log.Entries, entry => entry.EventId.Name == "AdCompleted");
        Assert.Equal(category, Property(network.Log, completed, "ErrorCategory")?.ToString());
        Assert.Equal(category is null, Property(network.Log, completed, "ErrorMessage") is null);
        Assert.Equal(exception, completed.Exception?.Message);
        // The first six keys are compared in order, so reordering the log properties breaks this
        // test.
        Assert.Equal(
            ["Placement", "Position", "Funnel", "ShouldReward", "Duration", "AdProvider"],
            network.Log.PropertiesOf(completed).Take(6).Select(property => property.Key));
        if (events == "failed")
        {
            var failed = Assert.Single(network.Log.Entries, entry => entry.EventId.Name == "AdFailed");
            Assert.Equal(
                (7, "Broken", "Unknown"),
                (Property(network.Log, failed, "ErrorCode"), Property(network.Log, failed, "ErrorMessage"),
                    Property(network.Log, failed, "ErrorCategory")?.ToString()));
            Assert.NotNull(Property(network.Log, failed, "EventLog"));
        }
    }

    /// <summary>
    /// For a missing property FirstOrDefault gives an empty pair whose value is null, so an absent
    /// property and one logged as null look the same here.
    /// </summary>
    private static object? Property(RecordingLogger log, LogEntry entry, string name) =>
        log.PropertiesOf(entry).FirstOrDefault(property => property.Key == name).Value;
}
