using Tavrin.Players.Profile;
using static Tavrin.Players.Save.LenientJson;

namespace Tavrin.Players.Save;

/// <summary>Payments as the save keeps them: <c>product,transaction,price,ticks,page</c>, joined by <c>|</c>.</summary>
internal static class PaymentListText
{
    private const decimal UnknownPrice = -1;

    /// <summary>Beyond any real price, and low enough for every sum to fit.</summary>
    private const decimal MaxPrice = 1e15m;

    public static string Write(IEnumerable<PlayerPayment> payments) => string.Join('|', payments.Select(WriteEntry));

    /// <summary>An entry with fewer than four fields is skipped.</summary>
    public static PlayerPayment[] Read(string text) =>
        [.. text.Split('|').Select(entry => entry.Split(',')).Where(fields => fields.Length >= 4).Select(ReadEntry)];

    private static string WriteEntry(PlayerPayment payment) => FormattableString.Invariant(
        $"{payment.ProductId},{payment.TransactionId},{payment.PriceUsd},{payment.Timestamp.Ticks},{payment.PaymentPageId}");

    private static PlayerPayment ReadEntry(string[] fields)
    {
        var price = ParseNumber(fields[2], UnknownPrice);
        return new PlayerPayment(
            FromTicks(ParseNumber(fields[3], 0L)),
            ProductId: fields[0],
            TransactionId: fields[1],
            PriceUsd: Math.Abs(price) <= MaxPrice ? price : UnknownPrice,
            PaymentPageId: ParseNumber(fields.ElementAtOrDefault(4), 0));
    }
}
