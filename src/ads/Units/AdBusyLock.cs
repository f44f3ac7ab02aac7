namespace Tavrin.Ads;

/// <summary>Keeps two full-screen ads from being shown at once. A second taker fails; nobody waits.</summary>
public sealed class AdBusyLock
{
    internal const string BusyReason = "Ad provider is busy";

    private object? _owner;

    public bool IsBusy => Volatile.Read(ref _owner) is not null;

    public void SetBusy(object owner)
    {
        if (Interlocked.CompareExchange(ref _owner, owner, null) is not null)
        {
            throw new AdProviderBusyException();
        }
    }

    /// <summary>Frees the lock if this owner holds it.</summary>
    public bool ResetBusy(object owner) => Interlocked.CompareExchange(ref _owner, null, owner) == owner;
}
