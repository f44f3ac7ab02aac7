namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>A caller has asked for more than its share: the route answers 429.</summary>
public sealed class QuotaExceededException(string message, TimeSpan retryAfter) : Exception(message)
{
    public TimeSpan RetryAfter => retryAfter;
}
