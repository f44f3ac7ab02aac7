namespace Tavrin.Ads;

/// <param name="ElapsedTime">Since the start of the presentation.</param>
public readonly record struct AdPresentEvent(string EventName, TimeSpan ElapsedTime)
{
    public long ElapsedTimeMs => (long)ElapsedTime.TotalMilliseconds;
}

/// <summary>The latest events of a presentation, for finding out why it went wrong.</summary>
public sealed class AdPresentEventLog
{
    private const int Capacity = 32;

    private readonly Queue<AdPresentEvent> _events = new();

    /// <summary>Name and milliseconds of each event, oldest first.</summary>
    public string ToCsv()
    {
        lock (_events)
        {
            return string.Join(',', _events.Select(entry => $"{entry.EventName},{entry.ElapsedTimeMs}"));
        }
    }

    internal void Enqueue(AdPresentEvent entry)
    {
        lock (_events)
        {
            if (_events.Count == Capacity)
            {
                _events.Dequeue();
            }

            _events.Enqueue(entry);
        }
    }
}
