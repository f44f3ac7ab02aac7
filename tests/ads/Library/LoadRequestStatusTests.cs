/*
 * Follows a load request through its statuses by invoking it directly and by passing it to the
 * Null queue, which schedules and runs it. A counter in the nested Request tells whether a refused
 * call still ran the work.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Tests.Library;

/// <summary>A load request goes through the queue once, and only in its order.</summary>
public sealed class LoadRequestStatusTests
{
    private static readonly AdUnitContext Unit =
        new(new AdUnitDefinition(AdUnitType.Interstitial, "Net", "i"), NullLogger.Instance, Stack: null!);

    [Fact]
    public async Task A_request_runs_only_once_it_is_scheduled_and_is_scheduled_only_once()
    {
        var request = new Request();

        // Invoking without a queue is refused and leaves the status at Created, so the same
        // request can still be scheduled below.
        Assert.Equal(
            "Cannot execute request in Created status.",
            (await Assert.ThrowsAsync<InvalidOperationException>(() => request.InvokeAsync(CancellationToken.None))).Message);
        Assert.Equal(AdLoadRequest.RequestStatus.Created, request.Status);

        await AdLoadRequestQueue.Null.ExecuteAsync(request, CancellationToken.None);
        Assert.Equal((1, AdLoadRequest.RequestStatus.Completed), (request.Runs, request.Status));

        Assert.Equal("Cannot schedule request in Completed status.", (await Refusal(request)).Message);
        // A CompletedAdRequest is refused on its first scheduling, because it starts out in
        // Completed status.
        Assert.Equal("Cannot schedule request in Completed status.", (await Refusal(new CompletedAdRequest(Unit))).Message);
        Assert.Equal(1, request.Runs);
    }

    private static Task<InvalidOperationException> Refusal(AdLoadRequest request) =>
        Assert.ThrowsAsync<InvalidOperationException>(
            () => AdLoadRequestQueue.Null.ExecuteAsync(request, CancellationToken.None));

    [Fact]
    public void A_request_needs_its_unit_s_context() =>
        Assert.Throws<ArgumentNullException>(() => new CompletedAdRequest(null!));

    private sealed class Request() : AdLoadRequest(Unit, null)
    {
        public int Runs { get; private set; }

        protected override Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken)
        {
            // Counts real runs, so the test can show that the refused second scheduling did not
            // repeat the work.
            Runs++;
            return Task.FromResult(new AdLoadRequestResult(this));
        }
    }
}
