/*
 * Pins the arithmetic, ordering and storage rules of SkuBundle. An amount of -1 is infinite,
 * entries are kept sorted by SKU, and setting an amount to zero removes the entry. Catalogs change
 * the rules for their bundles, by marking a SKU as unique or by supplying a filter, and bundles of
 * different catalogs do not mix.
 */
using CsCheck;
using Tavrin.Contracts.Skus;

namespace Tavrin.Contracts.Tests.Skus;

public class SkuBundleTests
{
    private const SkuId Undo = SkuId.BoosterUndo;

    /// <summary>
    /// With -1 on either side the sum is -1 and not 3 - 1 = 2. The -2 is taken when nothing is
    /// held, but adding 0 or -3 to 3 is refused and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, 5)]
    [InlineData(3, -1, true, -1)]
    [InlineData(-1, 7, true, -1)]
    [InlineData(0, -2, true, -2)]
    [InlineData(3, 0, false, 3)]
    [InlineData(3, -3, false, 3)]
    public void Adding_sums_amounts_and_infinity_absorbs_them(long held, long added, bool changed, long expected)
    {
        var bundle = new SkuBundle(Undo.WithAmount(held));

        Assert.Equal(changed, bundle.Add(Undo.WithAmount(added)));
        Assert.Equal(Undo.WithAmount(expected), bundle.Single());
    }

    /// <summary>
    /// Contains and Remove must agree in each row. Taking 4 from an infinite amount leaves it
    /// infinite; only taking the infinite amount itself brings it to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true, 3)]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(5, -1, false, 5)]
    [InlineData(5, 0, false, 5)]
    [InlineData(-1, 4, true, -1)]
    [InlineData(-1, -1, true, 0)]
    public void Only_what_is_contained_can_be_removed(long held, long taken, bool removed, long left)
    {
        var bundle = new SkuBundle(Undo.WithAmount(held));

        Assert.Equal(removed, bundle.Contains(Undo.WithAmount(taken)));
        Assert.Equal(removed, bundle.Remove(Undo.WithAmount(taken)));
        Assert.Equal(new SkuBundle(Undo.WithAmount(left)), bundle);
    }

    [Fact]
    public void An_overflowing_sum_leaves_the_entry_as_it_was()
    {
        var bundle = new SkuBundle(Undo.WithAmount(long.MaxValue));

        // The sum is checked for overflow, and the exception comes before the entry is written.
        Assert.Throws<OverflowException>(() => bundle.Add(Undo.WithAmount(1)));
        Assert.Equal(long.MaxValue, bundle.GetSkuAmount(Undo));
    }

    [Fact]
    public void A_bundle_stays_sorted_and_exact_while_it_grows_past_its_inline_room_and_shrinks() =>
        Gen.Select(Gen.UShort[1, 40], Gen.Long[0, 2]).Array[0, 200].Sample(changes =>
        {
            var bundle = new SkuBundle();
            // The model keeps ids whose amount is 0, which the bundle does not, so they are
            // filtered out before the comparison. With only 40 ids for up to 200 changes, ids
            // recur and entries come and go.
            var model = new SortedDictionary<SkuId, long>();
            foreach (var (id, amount) in changes)
            {
                // The result tells whether the amount changed, and a missing id counts as 0:
                // setting an absent SKU to 0 gives false. The model must be read before it is
                // updated.
                Assert.Equal(model.GetValueOrDefault((SkuId)id) != amount, bundle.SetSkuAmount((SkuId)id, amount));
                model[(SkuId)id] = amount;
            }

            var expected = model.Where(entry => entry.Value > 0).Select(entry => entry.Key.WithAmount(entry.Value));
            Assert.Equal(expected, bundle.Clone().ToArray());
            Assert.Equal(bundle, bundle.ToDto().ToBundle());
        });

    [Fact]
    public void A_unique_SKU_keeps_one_entry_for_each_amount()
    {
        var bundle = new SkuBundle(new SkuCatalogBuilder().Add(Undo, SkuFlags.Unique).Build());

        // Amounts are not summed here: 7, -9 and 3 become separate entries, and the second 7 is
        // refused as a duplicate.
        Assert.Equal([true, true, false, true], new long[] { 7, -9, 7, 3 }.Select(amount => bundle.Add(Undo.WithAmount(amount))));
        // Removal needs an entry of exactly that amount, so 2 cannot be taken out of the 7.
        Assert.False(bundle.Remove(Undo.WithAmount(2)));
        Assert.True(bundle.Remove(Undo.WithAmount(-9)));
        Assert.Equal("{BoosterUndo=7, BoosterUndo=3}", bundle.ToString());
        // Setting the amount replaces all entries of the SKU, here 7 and 3, by one.
        Assert.True(bundle.SetSkuAmount(Undo, 7));
        Assert.Equal(Undo.WithAmount(7), bundle.Single());
    }

    /// <summary>
    /// The array holds pairs of id and amount. The first row loses the ids 0, 70000 and -61, and
    /// the last 63, which has no amount. In the second row 2 + 1 gives 61 the amount 3 and puts it
    /// before 63. A bundle with nothing left is stored as null.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 61, 3, 0, 9, 70000, 1, -61, 1, 63 }, new long[] { 61, 3 })]
    [InlineData(new long[] { 63, 1, 61, 2, 61, 1 }, new long[] { 61, 3, 63, 1 })]
    [InlineData(new long[] { 61, 0 }, null)]
    public void The_stored_form_is_sorted_summed_and_cleared_of_nonsense(long[] stored, long[]? expected) =>
        Assert.Equal(expected, new SkuBundleDto { skus = stored }.ToBundle().ToDto().skus);

    [Fact]
    public void Read_only_bundles_and_foreign_catalogs_refuse_changes()
    {
        var item = Undo.WithAmount(1);
        // The clone is tested instead of the bundle itself, to show that being read-only is
        // carried over.
        var frozen = new SkuBundle(item, readOnly: true).Clone();
        var foreign = new SkuBundle(SkusExtensions.CreateCatalog()) { item };

        Assert.Same(SkuBundle.Empty, default(SkuBundleDto).ToBundle(readOnly: true));
        Assert.Equal("The bundle is read-only", Assert.Throws<NotSupportedException>(() => frozen.Add(item)).Message);
        Assert.Throws<NotSupportedException>(() => frozen.Remove(item));
        Assert.Throws<NotSupportedException>(frozen.Clear);
        Assert.Throws<InvalidOperationException>(() => new SkuBundle().Add(foreign));
        // The two hold the same item, so it is the catalog that makes them unequal.
        Assert.False(frozen.Equals(foreign));
    }

    [Fact]
    public void A_filter_rewrites_the_copy_and_not_the_original()
    {
        var catalog = SkusExtensions.CreateCatalog();
        catalog.Filter = new DropUndo();
        var bundle = new SkuBundle(catalog) { Undo.WithAmount(1), SkuId.NoAds.WithTimer(TimeSpan.FromDays(3)) };

        // Three days are 3 × 1440 = 4320 minutes. NoAds sorts before BoosterUndo although it was
        // added after it.
        Assert.Equal("{NoAds=4320m}", bundle.Filtered().ToString());
        Assert.Equal("{NoAds=4320m, BoosterUndo=1}", bundle.ToString());
    }

    [Fact]
    public void Durations_become_whole_minutes_with_halves_going_to_the_even_one()
    {
        TimeSpan[] durations = [TimeSpan.FromMinutes(2.5), TimeSpan.FromMinutes(3.5), SkuItem.GetTimer(SkuItem.InfiniteAmount)];

        // 2.5 minutes round down to 2 and 3.5 up to 4, and the timer of the infinite amount turns
        // back into -1.
        Assert.Equal([2, 4, -1], durations.Select(SkuItem.GetAmount));
    }

    private sealed class DropUndo : ISkuFilter
    {
        /// <summary>
        /// Changes the bundle it is given, so Filtered() has to pass it a copy for the original to
        /// stay whole.
        /// </summary>
        public void Apply(SkuBundle bundle) => bundle.SetSkuAmount(Undo, 0);
    }
}
