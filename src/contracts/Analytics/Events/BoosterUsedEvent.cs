/*
 * Builds names such as booster_used_2 and lists those for 2, 5 and 6.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class BoosterUsedEvent
{
    private static readonly int[] Uses = [2, 5, 6];

    public static IEnumerable<string> GetAdditionalEventNames() => Uses.Select(GetEventName);

    public static string GetEventName(int count) => $"booster_used_{count}";
}
