namespace Tavrin.Platform;

/// <summary>How one of the app's earlier processes ended, as the system recorded it.</summary>
/// <param name="Timestamp">Unix milliseconds.</param>
public sealed record ProcessExitRecord(long Timestamp, int Reason, int Status, int Importance, long PssKb, long RssKb);

/// <summary>The system's record of how the app's recent processes ended.</summary>
public interface IExitHistory
{
    /// <summary>False where the system keeps no such record.</summary>
    bool IsAvailable { get; }

    /// <summary>The newest first, at most <paramref name="maxCount"/>.</summary>
    IReadOnlyList<ProcessExitRecord> GetExitReasons(int maxCount);
}
