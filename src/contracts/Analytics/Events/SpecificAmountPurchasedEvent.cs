/*
 * Builds purchase event names from whole amounts.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class SpecificAmountPurchasedEvent
{
    private static readonly int[] Amounts = [3, 5, 10];

    public static IEnumerable<string> GetEventNames() => Amounts.Select(GetEventName);

    /// <summary>
    /// The first dollar sign inside the quotes is literal, so 5 gives "$5_purchase".
    /// </summary>
    public static string GetEventName(int amount) => $"${amount}_purchase";
}
