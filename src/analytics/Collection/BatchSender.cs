using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>Uploads closed batches one at a time, the oldest first. A batch is tried until the service answers 200.</summary>
/// <param name="getUrl">The address of the next upload, relative to the client's.</param>
/// <param name="delete">Removes a batch that the service has accepted; by default its file.</param>
internal sealed class BatchSender(
    HttpClient client, Func<string> getUrl, TimeSpan cooldown, TimeProvider clock, ILogger logger, Action<string>? delete = null)
{
    /// <summary>With more batches waiting the service is in trouble, and a new one does not shorten the cool-down.</summary>
    private const int LongestPromptQueue = 2;

    private readonly ConcurrentQueue<string> _sendQueue = new();
    private readonly SemaphoreSlim _signal = new(0);

    public bool IsIdle => _sendQueue.IsEmpty;

    /// <summary>A batch of an earlier run waits for the next wake-up.</summary>
    public void AddSaved(string path) => _sendQueue.Enqueue(path);

    public void Add(string path)
    {
        _sendQueue.Enqueue(path);
        if (_sendQueue.Count <= LongestPromptQueue)
        {
            _signal.Release();
        }
    }

    public async Task SendLoop(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using var rest = new TimeLimit(cooldown, clock, stop);
            await _signal.WaitAsync(rest.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (!stop.IsCancellationRequested && _sendQueue.TryPeek(out var path) && await IsDoneWith(path, stop))
            {
                _sendQueue.TryDequeue(out _);
            }
        }
    }

    private async Task<bool> IsDoneWith(string path, CancellationToken stop)
    {
        var name = Path.GetFileName(path);
        logger.Sending(name);
        if (Open(path) is not { } file)
        {
            return true;
        }

        try
        {
            if (!await Upload(file, name, stop))
            {
                return false;
            }

            Forget(path, name);
            return true;
        }
        catch (Exception exception)
        {
            if (!stop.IsCancellationRequested)
            {
                LogFailure(exception);
            }

            return false;
        }
    }

    /// <summary>
    /// A batch that was accepted but stays on a disk that refuses to delete it is not sent again in this run: the service
    /// would count its events twice.
    /// </summary>
    private void Forget(string path, string name)
    {
        try
        {
            (delete ?? File.Delete)(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Undeletable(name, exception.Message);
        }
    }

    private FileStream? Open(string path)
    {
        try
        {
            return File.OpenRead(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Unreadable(exception, Path.GetFileName(path));
            return null;
        }
    }

    private async Task<bool> Upload(FileStream file, string name, CancellationToken stop)
    {
        var lines = new StreamContent(file) { Headers = { ContentType = new("application/jsonl") } };
        using var content = new GzipCompressedContent(lines);
        if (file.Length == 0)
        {
            // The run that made the file ended, or the disk filled up, before its first record.
            return true;
        }

        using var response = await client.PostAsync(getUrl(), content, stop);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            logger.Refused(name, response.StatusCode, await response.Content.ReadAsStringAsync(stop));
            return false;
        }

        logger.Accepted(name);
        return true;
    }

    private void LogFailure(Exception exception)
    {
        switch (exception)
        {
            // The game's own time limit on an answer is a time-out as much as the client's is, and is retried alike.
            case OperationCanceledException or AnswerTooSlowException:
                logger.TimedOut(exception.Message);
                break;
            case HttpRequestException when exception.IsWeakInternetConnectionException():
                logger.NoConnection(exception.Message);
                break;
            case HttpRequestException:
                logger.RequestFailed(exception);
                break;
            case ObjectDisposedException:
                logger.TransportDisposed(exception, exception.Message);
                break;
            default:
                logger.SendingFailed(exception);
                break;
        }
    }
}
