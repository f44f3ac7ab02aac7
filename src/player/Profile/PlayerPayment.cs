namespace Tavrin.Players.Profile;

/// <summary>One purchase with real money. The save keeps neither the option, the marketing code nor the level.</summary>
public sealed record PlayerPayment(
    DateTime Timestamp,
    string ProductId,
    string TransactionId,
    decimal PriceUsd,
    int PaymentPageId = 0,
    int PaymentOption = 0,
    string MarketingCode = "",
    int PlayerLevel = 0) : IComparable<PlayerPayment>
{
    public int CompareTo(PlayerPayment? other) => other is null ? 1 : Timestamp.CompareTo(other.Timestamp);
}
