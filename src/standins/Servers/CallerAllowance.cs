namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>
/// How much each caller may do in a window of time, so that one caller cannot use up what a store keeps for everybody. A
/// caller is a network address; requests made in this process come from the device itself and are not counted.
/// </summary>
/// <param name="limit">In whatever unit the takers count: requests, bytes.</param>
public sealed class CallerAllowance(string what, long limit, TimeSpan window, TimeProvider clock)
{
    /// <summary>A crowd of callers costs memory too: beyond this many, new ones wait for the oldest windows to end.</summary>
    private const int TrackedCallers = 4096;

    private readonly Dictionary<string, Spent> _spent = [];

    /// <exception cref="QuotaExceededException">The caller has no allowance left in its window; nothing is counted.</exception>
    public void Take(string? caller, long amount = 1)
    {
        if (caller is null)
        {
            return;
        }

        var now = clock.GetUtcNow();
        lock (_spent)
        {
            if (!_spent.TryGetValue(caller, out var spent) || now >= spent.Ends)
            {
                spent = new Spent(now + window, 0);
                MakeRoom(now);
            }

            if (spent.Amount + amount > limit)
            {
                throw new QuotaExceededException($"Too much {what} from this caller.", spent.Ends - now);
            }

            _spent[caller] = spent with { Amount = spent.Amount + amount };
        }
    }

    private void MakeRoom(DateTimeOffset now)
    {
        if (_spent.Count < TrackedCallers)
        {
            return;
        }

        foreach (var caller in _spent.Where(entry => now >= entry.Value.Ends).Select(entry => entry.Key).ToList())
        {
            _spent.Remove(caller);
        }

        if (_spent.Count >= TrackedCallers)
        {
            throw new QuotaExceededException($"Too many callers ask for {what}.", _spent.Values.Min(spent => spent.Ends) - now);
        }
    }

    private sealed record Spent(DateTimeOffset Ends, long Amount);
}
