namespace Tavrin.Contracts.Analytics.Events;

/// <summary>A family of events that exist only for certain counts, such as the 10th and the 20th video watched.</summary>
internal sealed class Milestones(Func<int, string> nameOf, int[] counts)
{
    public IEnumerable<string> Names => counts.Select(nameOf);

    public void SendIfReached(IAnalyticsEventLogger analytics, int count)
    {
        if (counts.Contains(count))
        {
            analytics.LogEvent(nameOf(count));
        }
    }
}
