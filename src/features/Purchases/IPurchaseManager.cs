namespace Tavrin.Features.Purchases;

public interface IPurchaseConsumer;

public interface IPurchaseManager
{
    void SetConsumer(int paymentPageId, IPurchaseConsumer consumer);
}

/// <summary>The purchase manager of a game that sells nothing.</summary>
public sealed class NullPurchaseManager : IPurchaseManager
{
    public static NullPurchaseManager Instance { get; } = new();

    public void SetConsumer(int paymentPageId, IPurchaseConsumer consumer)
    {
    }
}
