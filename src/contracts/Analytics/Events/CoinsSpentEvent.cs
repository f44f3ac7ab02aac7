/*
 * Builds names such as coins_spent_300 and lists those for four fixed amounts.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class CoinsSpentEvent
{
    private static readonly int[] Amounts = [300, 800, 1400, 2000];

    public static IEnumerable<string> GetAdditionalEventNames() => Amounts.Select(GetEventName);

    public static string GetEventName(int amount) => $"coins_spent_{amount}";
}
