/*
 * Summarises the batches found on disk, as an analytics event and as a log line. Both leave out
 * the size figures unless at least one size could be read.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>What earlier runs left on disk.</summary>
/// <param name="Sizes">The size of each queued batch; null where it could not be read.</param>
internal sealed record AnalyticsStatistics(int OldBatchesRemoved, IReadOnlyList<long?> Sizes)
{
    private int BatchesQueued => Sizes.Count;

    private int NoSizeBatches => Sizes.Count(size => size is null);

    public void SendStatistics(IAnalyticsEventLogger analytics)
    {
        var report = analytics.GetEventBuilder("tl_batch_stat")
            .AddParameter("removed", OldBatchesRemoved)
            .AddParameter("queued", BatchesQueued);
        // False for an empty queue as well, since 0 is not less than 0.
        if (NoSizeBatches < BatchesQueued)
        {
            report.AddParameter("size_total", Sizes.Sum());
            // Sum and Min skip nulls. Sizes 300 and 500 give 800 against 300, so both extremes are
            // sent; a single readable size equals its own sum, and they would add nothing.
            if (Sizes.Sum() != Sizes.Min())
            {
                report.AddParameter("min_size", Sizes.Min()).AddParameter("max_size", Sizes.Max());
            }
        }

        report.AddParameter("no_size_cnt", NoSizeBatches > 0 ? (long?)NoSizeBatches : null).Send();
    }

    public void LogStatistics(ILogger logger)
    {
        if (NoSizeBatches < BatchesQueued)
        {
            logger.StatsWithSizes(OldBatchesRemoved, BatchesQueued, NoSizeBatches, Sizes.Sum(), Sizes.Min(), Sizes.Max());
        }
        else
        {
            logger.Stats(OldBatchesRemoved, BatchesQueued);
        }
    }
}
