using Tavrin.Content.Http;

namespace Tavrin.Content.Levels;

/// <summary>
/// Until when the content host asked to be left alone, by Retry-After on a refusal for now. Every download of the bank
/// notes what it was told here, and none starts before that time.
/// </summary>
internal sealed class HostBackoff(TimeProvider clock)
{
    /// <summary>However long a host asks for, the game asks again within this time.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromHours(1);

    private readonly Lock _gate = new();
    private DateTimeOffset _notBefore;

    public DateTimeOffset NotBefore
    {
        get
        {
            lock (_gate)
            {
                return _notBefore;
            }
        }
    }

    public bool IsWaiting => clock.GetUtcNow() < NotBefore;

    /// <summary>Keeps the later of what it knew and what the failure says, if anything.</summary>
    public void Note(Exception failure)
    {
        if (failure is not DownloadFileException { RetryAfter: { } retryAfter })
        {
            return;
        }

        var now = clock.GetUtcNow();
        var wait = retryAfter.Delta ?? (retryAfter.Date is { } date ? date - now : TimeSpan.Zero);
        var notBefore = now + TimeSpan.FromTicks(Math.Clamp(wait.Ticks, 0, Longest.Ticks));
        lock (_gate)
        {
            _notBefore = notBefore > _notBefore ? notBefore : _notBefore;
        }
    }

    /// <summary>How long to wait before asking again: the usual delay, or what the host asked for, up to an hour.</summary>
    public TimeSpan DelayBeforeRetry(TimeSpan usual)
    {
        var asked = (NotBefore - clock.GetUtcNow()).Ticks;
        return TimeSpan.FromTicks(Math.Clamp(asked, usual.Ticks, Math.Max(usual.Ticks, Longest.Ticks)));
    }
}
