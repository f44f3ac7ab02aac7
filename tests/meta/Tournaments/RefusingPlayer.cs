/*
 * Wraps a player so that a test can see what happens when the inventory will not hand over an
 * item. Each property of the player is forwarded, except that `Inventory` returns a wrapper whose
 * `Consume` fails. Additions and reads still reach the real inventory, so what is won through
 * either object shows up in both.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Tests.Tournaments;

/// <summary>The player, with an inventory that gives nothing up.</summary>
internal sealed class RefusingPlayer(IPlayer player) : IPlayer
{
    public string UserId => player.UserId;

    public string OriginalUserId => player.OriginalUserId;

    public string DiffGroup => player.DiffGroup;

    public DateTime InstallTime => player.InstallTime;

    public DateTime LastSessionStartTime => player.LastSessionStartTime;

    public int SessionCount => player.SessionCount;

    public int DaysActive => player.DaysActive;

    public int DaysActiveInARow => player.DaysActiveInARow;

    public int Level { get => player.Level; set => player.Level = value; }

    public bool IsPayer => player.IsPayer;

    public decimal MedianPurchase => player.MedianPurchase;

    public decimal LifetimeValue => player.LifetimeValue;

    public int DepositCount => player.DepositCount;

    public DateTime LastPurchaseTime => player.LastPurchaseTime;

    public int TosVersion => player.TosVersion;

    public string Language { get => player.Language; set => player.Language = value; }

    /// <summary>
    /// The country may read as null while it is unknown, but callers may not assign null.
    /// </summary>
    [DisallowNull]
    public string? Country { get => player.Country; set => player.Country = value; }

    public string Name { get => player.Name; set => player.Name = value; }

    public int AvatarIndex { get => player.AvatarIndex; set => player.AvatarIndex = value; }

    public IPlayerKeyValueStorage Vars => player.Vars;

    public IPlayerKeyValueStorage Features => player.Features;

    public IPlayerStringStorage Tutorials => player.Tutorials;

    /// <summary>
    /// Built once from the inventory that the player has at construction, whereas the properties
    /// above ask the player at each read.
    /// </summary>
    public IPlayerInventory Inventory { get; } = new Refusing(player.Inventory);

    private sealed class Refusing(IPlayerInventory inventory) : IPlayerInventory
    {
        public int Count => inventory.Count;

        public bool Add(SkuBundle bundle, in SkuTransactionContext context) => inventory.Add(bundle, context);

        public bool Add(SkuItem item, in SkuTransactionContext context) => inventory.Add(item, context);

        /// <summary>
        /// False reports that nothing was taken, and the amount indeed stays as it was. This is the
        /// only member that departs from the real inventory; `Reset` is passed on.
        /// </summary>
        public bool Consume(SkuItem item, in SkuTransactionContext context) => false;

        public void Reset(SkuId sku, in SkuTransactionContext context) => inventory.Reset(sku, context);

        public bool Contains(SkuId sku) => inventory.Contains(sku);

        public long GetAmount(SkuId sku) => inventory.GetAmount(sku);

        public TimeSpan GetTimer(SkuId sku) => inventory.GetTimer(sku);

        public IEnumerator<SkuItem> GetEnumerator() => inventory.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
