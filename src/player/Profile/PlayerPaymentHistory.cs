namespace Tavrin.Players.Profile;

/// <summary>The payments in the order they were added, one for each transaction id, and the figures they add up to.</summary>
public sealed class PlayerPaymentHistory(Action onChanged) : PlayerStore<PlayerPayment>(onChanged)
{
    private readonly OrderedDictionary<string, PlayerPayment> _payments = [];

    // The figures are kept, not computed on demand, because segment rules read them from another thread.
    private DateTime _lastPurchaseTs;
    private decimal _medianPurchase;

    public override int Count => _payments.Count;

    /// <summary>The lifetime value: the sum of the prices.</summary>
    public decimal Ltv { get; private set; }

    public int DepositsCount => DepositsCountOverride ?? Count;

    public decimal MedianPurchase => MedianPurchaseOverride ?? _medianPurchase;

    public DateTime LastPurchaseTs => LastPurchaseTsOverride ?? _lastPurchaseTs;

    /// <summary>For testers: takes the place of the real figure until the game ends.</summary>
    public int? DepositsCountOverride { get; set => Override(ref field, value); }

    /// <inheritdoc cref="DepositsCountOverride"/>
    public decimal? MedianPurchaseOverride { get; set => Override(ref field, value); }

    /// <inheritdoc cref="DepositsCountOverride"/>
    public DateTime? LastPurchaseTsOverride { get; set => Override(ref field, value); }

    public bool Contains(PlayerPayment payment) => _payments.ContainsKey(payment.TransactionId);

    public void Add(PlayerPayment payment)
    {
        if (TryAdd(payment))
        {
            OnPaymentsChanged();
        }
    }

    public bool Remove(PlayerPayment payment)
    {
        if (!_payments.Remove(payment.TransactionId))
        {
            return false;
        }

        OnPaymentsChanged();
        return true;
    }

    public void Clear()
    {
        if (Count > 0)
        {
            _payments.Clear();
            OnPaymentsChanged();
        }
    }

    public override IEnumerator<PlayerPayment> GetEnumerator() => _payments.Values.GetEnumerator();

    internal void FromDto(IEnumerable<PlayerPayment> payments)
    {
        _payments.Clear();
        foreach (var payment in payments)
        {
            TryAdd(payment);
        }

        UpdatePaymentProperties();
    }

    private bool TryAdd(PlayerPayment payment) => payment.TransactionId != "" && _payments.TryAdd(payment.TransactionId, payment);

    private void OnPaymentsChanged()
    {
        UpdatePaymentProperties();
        SetChanged();
    }

    private void UpdatePaymentProperties()
    {
        decimal[] prices = [.. this.Select(payment => payment.PriceUsd).Order()];
        Ltv = prices.Sum();
        _medianPurchase = prices is [] ? 0 : (prices[(Count - 1) / 2] + prices[Count / 2]) / 2;
        _lastPurchaseTs = prices is [] ? default : this.Max(payment => payment.Timestamp);
    }

    private void Override<T>(ref T figure, T value)
    {
        figure = value;
        SetChanged();
    }
}
