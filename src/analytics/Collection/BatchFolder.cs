using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>Where batches wait until the service has accepted them.</summary>
internal sealed class BatchFolder(string contentDirectory, ILogger logger)
{
    private const int LongestIdInName = 128;

    private static readonly TimeSpan Retention = TimeSpan.FromDays(7);

    private readonly string _path = Path.Combine(contentDirectory, "AnalyticsV2");

    /// <summary>The user id can come from the cloud, so only its harmless characters become part of the name.</summary>
    public BatchFile CreateBatch(string? originalUserId)
    {
        var id = string.Concat((originalUserId ?? "").Where(IsHarmless).Take(LongestIdInName));
        Directory.CreateDirectory(_path);
        return new BatchFile(Path.Combine(_path, $"{Guid.NewGuid():N}__{id}.jsonl"));
    }

    /// <summary>Queues what earlier runs left, the oldest first, and deletes what has become too old to matter.</summary>
    public AnalyticsStatistics LoadSavedBatches(DateTime now, Action<string> queue)
    {
        var formerFolder = new DirectoryInfo(Path.Combine(contentDirectory, "Analytics"));
        if (formerFolder.Exists)
        {
            Try(() => formerFolder.Delete(recursive: true), logger.OldFolderStays);
        }

        var removed = 0;
        List<long?> sizes = [];
        foreach (var file in Directory.CreateDirectory(_path).GetFiles("*.jsonl").OrderBy(file => file.CreationTimeUtc))
        {
            if (file.CreationTimeUtc >= now - Retention)
            {
                queue(file.FullName);
                sizes.Add(file.Exists ? file.Length : null);
            }
            else if (Try(file.Delete, logger.OldFileStays))
            {
                removed++;
            }
        }

        return new AnalyticsStatistics(removed, sizes);
    }

    private static bool IsHarmless(char character) => char.IsAsciiLetterOrDigit(character) || character is '_' or '-';

    private static bool Try(Action delete, Action<Exception> onFailure)
    {
        try
        {
            delete();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            onFailure(exception);
            return false;
        }
    }
}
