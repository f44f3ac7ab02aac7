/*
 * Keeps the player's holdings in one bundle, where a timer's amount is its expiry in whole seconds
 * and a count is kept as it is. Awards pass through TryStore and Store, consumption through
 * TryTake, and both change the bundle before they raise events, so listeners read the new amount;
 * SetChanged follows the events. FreezeTimers and UnfreezeTimers work as a pair through _frozenAt.
 * Loading through FromDto and unfreezing change amounts without raising these events.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Platform;
using Tavrin.Players.Profile;

namespace Tavrin.Players.Inventory;

/// <summary>
/// Counts and running timers. Events are raised inside the changing call, and listeners may change the inventory again.
/// Timers are not ticked: one that has run out stops counting and is dropped at the next load.
/// </summary>
public sealed class PlayerInventory(Action onChanged, TimeProvider clock) : PlayerStore<SkuItem>(onChanged), IPlayerInventory
{
    private const string Tag = "Inventory";

    /// <summary>A timer with this many years left counts as unlimited.</summary>
    private const int UnlimitedYears = 1000;

    private readonly SkuBundle _held = new();
    private readonly Dictionary<SkuId, EventHandler<SkuItemChangedEventArgs>?> _changeListeners = [];
    private long? _frozenAt;

    public event EventHandler<SkuItemAwardedEventArgs>? ItemAwarded;

    public event EventHandler<SkuItemConsumedEventArgs>? ItemConsumed;

    public event EventHandler<SkuItemChangedEventArgs>? ItemChanged;

    public override int Count => _held.Count;

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    /// <summary>Listens to one SKU for good. These listeners are called before those of <see cref="ItemChanged"/>.</summary>
    public void AddChangeListener(SkuId sku, EventHandler<SkuItemChangedEventArgs>? handler) =>
        _changeListeners[sku] = _changeListeners.GetValueOrDefault(sku) + handler;

    /// <summary>
    /// The stored amount of a timer stays positive after it runs out, since it is an expiry, so the
    /// clock has to be asked as well.
    /// </summary>
    public bool Contains(SkuId sku) => _held.GetSkuAmount(sku) > 0 && (!sku.IsTimer() || GetExpiry(sku) > Now);

    public long GetAmount(SkuId sku) => sku.IsCountable() ? _held.GetSkuAmount(sku) : 0;

    public TimeSpan GetTimer(SkuId sku)
    {
        if (_held.GetSkuItem(sku).IsInfinity)
        {
            return TimeSpan.MaxValue;
        }

        var left = sku.IsTimer() ? GetExpiry(sku) - Now : TimeSpan.Zero;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public bool Add(SkuItem item, in SkuTransactionContext context) => item.Amount > 0 && Add(new SkuBundle(item), context);

    public bool Add(SkuBundle bundle, in SkuTransactionContext context) => Add(bundle, context, popupId: 0);

    /// <summary>Answers whether any item was awarded.</summary>
    public bool Add(SkuBundle bundle, in SkuTransactionContext context, int popupId)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var transaction = WithOneFunnel(context);
        var bundleGuid = HashUtility.GenerateHash32();
        var awarded = false;
        // Each item is stored and announced before the next one is stored, so a listener can see a
        // bundle half applied. An item that can't be stored is skipped and the others still go
        // through.
        foreach (var item in bundle)
        {
            if ((item.Amount > 0 || item.IsInfinity) && TryStore(item))
            {
                awarded = true;
                EngineLog.Info($"[{Tag}] Sku awarded: {Describe(item)}");
                ItemAwarded.Notify(this, new SkuItemAwardedEventArgs(item, bundleGuid, transaction, popupId));
                NotifyItemChanged(item.Sku, item.Amount, transaction, popupId);
            }
        }

        if (awarded)
        {
            EngineLog.Info($"[{Tag}] Bundle awarded: {bundle}");
            SetChanged();
        }

        return awarded;
    }

    public bool Consume(SkuItem item, in SkuTransactionContext context)
    {
        // The sign is tested first because an amount of 0 or less would pass the balance
        // comparison in TryTake.
        if (item.Amount <= 0 || !TryTake(item))
        {
            return false;
        }

        EngineLog.Info($"[{Tag}] Sku consumed: {Describe(item)}");
        NotifyConsumed(item, WithOneFunnel(context));
        return true;
    }

    public void Reset(SkuId sku, in SkuTransactionContext context)
    {
        var held = _held.GetSkuItem(sku);
        if (_held.SetSkuAmount(sku, 0))
        {
            NotifyConsumed(held, WithOneFunnel(context));
        }
    }

    /// <summary>Stops the timers while a full-screen ad is showing.</summary>
    public void FreezeTimers() => _frozenAt = clock.GetTimestamp();

    /// <summary>Gives the time since the freeze back to every timer that was running.</summary>
    public void UnfreezeTimers()
    {
        if (_frozenAt is not { } frozenAt)
        {
            return;
        }

        // Cleared so that a second call can't extend the timers again.
        _frozenAt = null;
        var pause = clock.GetElapsedTime(frozenAt);
        foreach (var (sku, _, _) in _held)
        {
            // Expiry plus pause lies after now just when the timer was still running at the
            // freeze. Frozen at 12:00 and released at 12:03, an expiry of 12:01 becomes 12:04,
            // while one of 11:59 stays out. Unlimited timers are ruled out first, because adding
            // to an expiry near DateTime.MaxValue could throw.
            if (sku.IsTimer() && !IsUnlimited(sku) && GetExpiry(sku) + pause > Now)
            {
                SetExpiry(sku, GetExpiry(sku) + pause);
            }
        }
    }

    public override IEnumerator<SkuItem> GetEnumerator() => _held.GetEnumerator();

    internal void FromDto(IEnumerable<SkuItem> items)
    {
        _held.Clear();
        foreach (var (sku, amount, _) in items)
        {
            // The positive test has to come before ToExpiry, which can't turn a negative number
            // into a date.
            if (amount > 0 && sku.IsSerializable() && (!sku.IsTimer() || ToExpiry(amount) > Now))
            {
                _held.SetSkuAmount(sku, amount);
            }
        }
    }

    /// <summary>A context without a funnel makes a new one on every read.</summary>
    private static SkuTransactionContext WithOneFunnel(in SkuTransactionContext context) =>
        new(context.BonusType, context.Sender, context.Funnel, context.Flags);

    private static string Describe(SkuItem item) => FormattableString.Invariant($"{item.Sku}={item.Amount}");

    /// <summary>
    /// Seconds are counted from the start of year 1, as DateTime ticks are, so 86400 is the second
    /// day of that year. The cap also keeps the multiplication from overflowing.
    /// </summary>
    private static DateTime ToExpiry(long seconds) => seconds > DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond
        ? DateTime.MaxValue
        : new DateTime(seconds * TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    private DateTime GetExpiry(SkuId sku) => ToExpiry(_held.GetSkuAmount(sku));

    private void SetExpiry(SkuId sku, DateTime expiry) => _held.SetSkuAmount(sku, expiry.Ticks / TimeSpan.TicksPerSecond);

    /// <summary>
    /// Compares calendar years alone. An infinite award stores DateTime.MaxValue, in year 9999, and
    /// so passes.
    /// </summary>
    private bool IsUnlimited(SkuId sku) => GetExpiry(sku).Year - Now.Year >= UnlimitedYears;

    /// <summary>A SKU that is never stored is awarded all the same: its listeners give it meaning.</summary>
    private bool TryStore(SkuItem item)
    {
        // Extending a timer past the latest date throws; catching it here lets Add carry on with
        // the rest of the bundle.
        try
        {
            if (item.Sku.IsSerializable())
            {
                Store(item);
            }

            return true;
        }
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException)
        {
            EngineLog.Exception(e);
            EngineLog.Error($"[{Tag}] Sku award failed: {Describe(item)}");
            return false;
        }
    }

    private void Store(SkuItem item)
    {
        var sku = item.Sku;
        if (!sku.IsTimer())
        {
            _held.Add(item);
        }
        else if (!IsUnlimited(sku))
        {
            // A running timer is extended and one that has run out starts afresh: with 10 minutes
            // left, an award of 30 gives 40, and after expiry it gives 30. An unlimited timer is
            // left as it is, though the award still counts as made.
            var start = Contains(sku) ? GetExpiry(sku) : Now;
            SetExpiry(sku, item.IsInfinity ? DateTime.MaxValue : start + item.GetTimer());
        }
    }

    private bool TryTake(SkuItem item)
    {
        var sku = item.Sku;
        if (GetAmount(sku) >= item.Amount)
        {
            return _held.Remove(item);
        }

        // Timers are paid in minutes, and a fraction short is refused: 4.5 minutes left can't pay
        // for 5.
        if (sku.IsTimer() && GetTimer(sku).TotalMinutes >= item.Amount)
        {
            SetExpiry(sku, GetExpiry(sku) - item.GetTimer());
            return true;
        }

        return false;
    }

    private void NotifyConsumed(SkuItem item, SkuTransactionContext context)
    {
        ItemConsumed.Notify(this, new SkuItemConsumedEventArgs(item, context));
        NotifyItemChanged(item.Sku, -item.Amount, context, popupId: 0);
        SetChanged();
    }

    /// <summary>
    /// For a timer an award of 30 minutes has a delta of 30, but a total that is the expiry in
    /// seconds. The total is read here, so it includes changes made by listeners of the preceding
    /// award or consumption event.
    /// </summary>
    private void NotifyItemChanged(SkuId sku, long delta, SkuTransactionContext context, int popupId)
    {
        var change = new SkuItemChangedEventArgs(sku, _held.GetSkuAmount(sku), delta, context, popupId);
        _changeListeners.GetValueOrDefault(sku).Notify(this, change);
        ItemChanged.Notify(this, change);
    }
}
