using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>
/// Appends records to batch files in the background. A batch goes to the sender when it is full or, while the sender has
/// nothing else to do, when it holds a conversion event or no record has come for a while.
/// </summary>
internal sealed class BatchWriter(
    BatchFolder folder, BatchSender sender, TallylineAnalyticsOptions options, TimeProvider clock, ILogger logger) : IDisposable
{
    private readonly Channel<AnalyticsEntry> _entries = Channel.CreateUnbounded<AnalyticsEntry>();
    private readonly Lock _lock = new();
    private BatchFile? _batch;
    private bool _isFailing;

    /// <summary>Never waits. False after disposal.</summary>
    public bool TryAdd(AnalyticsEntry entry) => _entries.Writer.TryWrite(entry);

    public async Task WriteLoop(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using var silence = new TimeLimit(options.SendInterval, clock, stop);
            Task arrival = _entries.Reader.WaitToReadAsync(silence.Token).AsTask();
            await arrival.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            lock (_lock)
            {
                var wasSilent = !WriteWaitingEntries();
                if (_batch is { EventCount: > 0 } && sender.IsIdle && (wasSilent || _batch.HasConversionEvent))
                {
                    HandOver(_batch);
                }
            }
        }
    }

    /// <summary>Writes what is still waiting, so that the next start can send it.</summary>
    public void Dispose()
    {
        _entries.Writer.TryComplete();
        lock (_lock)
        {
            WriteWaitingEntries();
            _batch?.Dispose();
            _batch = null;
        }
    }

    private bool WriteWaitingEntries()
    {
        var any = false;
        while (_entries.Reader.TryRead(out var entry))
        {
            any = true;
            Write(entry);
        }

        return any;
    }

    /// <summary>A disk error costs the one record, and a run of them is told once, as a warning.</summary>
    private void Write(AnalyticsEntry entry)
    {
        try
        {
            _batch ??= folder.CreateBatch(entry.OriginalUserId);
            _batch.Append(entry);
            _isFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!Interlocked.Exchange(ref _isFailing, true))
            {
                logger.NotWritten(exception.Message);
            }

            return;
        }

        if (_batch.EventCount >= options.MaxEventsPerBatch)
        {
            HandOver(_batch);
        }
    }

    private void HandOver(BatchFile batch)
    {
        batch.Dispose();
        _batch = null;
        sender.Add(batch.Path);
    }
}
