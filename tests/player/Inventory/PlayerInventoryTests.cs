/*
 * Checks how PlayerInventory adds, consumes, resets and loads items, and which events it raises.
 * The inventory belongs to a profile made in the constructor, where handlers write each event to
 * _events, so tests can compare both content and order. Counted items hold an amount, while timer
 * items such as NoAds are awarded in minutes and stored as the second at which they end. The fake
 * clock moves only when a test advances it, which makes the remaining times exact.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Inventory;
using Tavrin.Players.Profile;
using Tavrin.Testing;
using static Tavrin.Contracts.Skus.SkuId;

namespace Tavrin.Players.Tests.Inventory;

public class PlayerInventoryTests
{
    private readonly FakeTimeProvider _clock = new(Profiles.Noon);
    private readonly List<string> _events = [];
    private readonly Player2 _profile;

    public PlayerInventoryTests()
    {
        _profile = Profiles.Create(clock: _clock);
        Inventory.ItemAwarded += (_, e) => _events.Add($"awarded {e.Sku} {e.SkuAmount}");
        Inventory.ItemConsumed += (_, e) => _events.Add($"consumed {e.Sku} {e.SkuAmount}");
        Inventory.ItemChanged += (_, e) => _events.Add($"{e.SkuAmountDelta} makes {e.SkuAmountTotal}");
        _profile.Changed += (_, _) => _events.Add("profile");
    }

    private PlayerInventory Inventory => _profile.Inventory;

    [Fact]
    public void Every_change_is_announced_and_marks_the_profile_and_a_refusal_is_silent()
    {
        Assert.True(Award(BoosterUndo, 5));
        Assert.False(Consume(BoosterUndo, 6));
        Assert.False(Consume(BoosterUndo, -1));
        Assert.False(Award(BoosterUndo, -1));
        Assert.True(Consume(BoosterUndo, 2));
        // The first reset is reported as consuming the remaining 3. The second finds nothing to
        // remove and stays silent.
        Inventory.Reset(BoosterUndo, default);
        Inventory.Reset(BoosterUndo, default);

        Assert.Equal(
            [
                "awarded BoosterUndo 5", "5 makes 5", "profile",
                "consumed BoosterUndo 2", "-2 makes 3", "profile",
                "consumed BoosterUndo 3", "-3 makes 0", "profile",
            ],
            _events);
        Assert.Empty(Inventory);
    }

    /// <summary>
    /// An amount of -1 stands for infinity; -2 and -5 do not, so the bundle is refused and the 3
    /// already held remain.
    /// </summary>
    [Fact]
    public void A_bundle_with_amounts_below_zero_other_than_infinity_changes_no_count()
    {
        Assert.True(Award(BoosterUndo, 3));

        Assert.False(Inventory.Add(new SkuBundle([WheelSpin.WithAmount(-2), BoosterUndo.WithAmount(-5)]), default));

        Assert.Equal(0, Inventory.GetAmount(WheelSpin));
        Assert.Equal(3, Inventory.GetAmount(BoosterUndo));
    }

    [Fact]
    public void A_bundle_whose_amounts_add_up_to_zero_is_still_awarded_and_saved()
    {
        // The amounts -1 and 1 cancel out, so a check on their sum would take this bundle for an
        // empty one.
        Assert.True(Inventory.Add(new SkuBundle([NoAds.WithAmount(-1), BoosterWild.WithAmount(1)]), default));

        Assert.True(_profile.IsChanged);
        // An infinite timer is stored as the last whole second a DateTime can hold, counted from
        // year 1. Another 60 minutes leave it there instead of overflowing.
        Assert.Equal([NoAds.WithAmount(315537897599), BoosterWild.WithAmount(1)], Inventory);
        Assert.True(Award(NoAds, 60));
        Assert.Equal(315537897599, Inventory.First().Amount);
    }

    [Fact]
    public void An_infinite_count_refuses_every_consume_and_stays_infinite()
    {
        Assert.True(Inventory.Add(new SkuBundle([BoosterUndo.WithAmount(-1), BoosterWild.WithAmount(2)]), default));
        _events.Clear();

        // Even an amount of 1 is refused when the count is infinite, so callers cannot take false
        // to mean that the player has none.
        Assert.False(Consume(BoosterUndo, 1));
        Assert.True(Consume(BoosterWild, 1));

        Assert.Equal((-1, 1), (Inventory.GetAmount(BoosterUndo), Inventory.GetAmount(BoosterWild)));
        Assert.DoesNotContain(_events, change => change.Contains("BoosterUndo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_events_of_one_award_share_its_funnel_and_bundle_id()
    {
        // The set merges equal pairs, so a single entry means that both items carried the same
        // funnel and bundle id.
        var seen = new HashSet<(Funnel Funnel, string BundleGuid)>();
        Inventory.ItemAwarded += (_, e) => seen.Add((e.Funnel, e.BundleGuid));

        Inventory.Add(new SkuBundle([BoosterUndo.WithAmount(1), BoosterWild.WithAmount(1)]), "bonus", "wheel");

        var (funnel, _) = Assert.Single(seen);
        Assert.Equal(("wheel", "bonus"), (funnel.Source, funnel.Type));
    }

    [Fact]
    public void An_item_that_cannot_be_stored_does_not_cost_the_rest_of_its_bundle()
    {
        // The count is already at the largest long, so one more would overflow, and that many
        // minutes have no valid end time. Alone, such an item makes Add return false; in a bundle,
        // the storable item is kept and Add returns true.
        Award(BoosterUndo, long.MaxValue);
        var bundle = new SkuBundle([NoAds.WithAmount(long.MaxValue), BoosterUndo.WithAmount(1), BoosterWild.WithAmount(2)]);
        using var log = new CapturedEngineLog();

        Assert.False(Award(BoosterUndo, 1));
        Assert.Contains("[Inventory] Sku award failed: BoosterUndo=1", log.Errors);
        Assert.True(Inventory.Add(bundle, default));
        Assert.Equal([BoosterUndo.WithAmount(long.MaxValue), BoosterWild.WithAmount(2)], Inventory);
    }

    [Fact]
    public void An_unknown_SKU_is_announced_but_not_kept()
    {
        // The award is announced and Add returns true, but the total stays 0 because nothing is
        // stored.
        Assert.True(Award((SkuId)9, 4));

        Assert.Equal(["awarded 9 4", "4 makes 0", "profile"], _events);
    }

    [Fact]
    public void Listeners_may_fail_or_change_the_inventory_again()
    {
        // The first listener throws, yet the second must still run. It consumes the trophies and
        // awards a spin while the first award is still being announced.
        Inventory.AddChangeListener(TournamentTrophies, (_, _) => throw new InvalidOperationException());
        Inventory.AddChangeListener(TournamentTrophies, (_, e) => _ = Consume(e.Sku, e.SkuAmountTotal) && Award(WheelSpin, 1));

        Assert.True(Award(TournamentTrophies, 3));

        Assert.Equal([WheelSpin.WithAmount(1)], Inventory);
    }

    [Fact]
    public void Minutes_extend_a_running_timer_and_restart_an_expired_one()
    {
        // After 30 of 60 minutes another 60 make 90, so consuming 91 is refused and consuming 20
        // leaves 70. A timer's GetAmount is 0 even while it runs.
        Award(NoAds, 60);
        _clock.Advance(TimeSpan.FromMinutes(30));
        Award(NoAds, 60);
        Assert.False(Consume(NoAds, 91));
        Assert.True(Consume(NoAds, 20));
        Assert.Equal((TimeSpan.FromMinutes(70), 0), (Inventory.GetTimer(NoAds), Inventory.GetAmount(NoAds)));

        _clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((false, TimeSpan.Zero), (Inventory.Contains(NoAds), Inventory.GetTimer(NoAds)));
        // The new hour counts from now, not from the old end, which has long passed.
        Award(NoAds, 60);
        Assert.Equal(TimeSpan.FromMinutes(60), Inventory.GetTimer(NoAds));
    }

    [Fact]
    public void Time_spent_in_an_ad_is_given_back_once_and_only_to_running_timers()
    {
        Award(NoAds, 10);
        Award(NoInterstitials, 1);
        // NoAds has 8 minutes left at this point, while the one-minute timer has already run out.
        _clock.Advance(TimeSpan.FromMinutes(2));
        var ranOut = Inventory.Single(item => item.Sku == NoInterstitials);

        Inventory.FreezeTimers();
        _clock.Advance(TimeSpan.FromMinutes(3));
        Inventory.UnfreezeTimers();
        // The second call must add nothing; giving the 3 minutes back twice would leave 11 instead
        // of 8.
        Inventory.UnfreezeTimers();

        Assert.Equal(TimeSpan.FromMinutes(8), Inventory.GetTimer(NoAds));
        Assert.False(Inventory.Contains(NoInterstitials));
        // The expired entry can still be enumerated with its old end time, although Contains
        // denies it.
        Assert.Equal(ranOut, Inventory.Single(item => item.Sku == NoInterstitials));
    }

    [Fact]
    public void Loading_drops_expired_timers_and_unknown_SKUs_in_silence()
    {
        // Noon in whole seconds since year 1, the unit in which timer ends are stored. The clock
        // starts at the same moment, so an end equal to now already counts as expired.
        var past = Profiles.Noon.Ticks / TimeSpan.TicksPerSecond;

        // Of two entries for one SKU the later wins, giving 5. The expired timer, the unknown SKU
        // and the amount of -2 are dropped, and loading raises no events.
        _profile.Initialize(new PlayerDto
        {
            Inventory = [new(BoosterUndo, 3), new(BoosterUndo, 5), new(NoAds, past), new((SkuId)99, 4), new(WheelSpin, -2)],
        });

        Assert.Equal([BoosterUndo.WithAmount(5)], Inventory);
        Assert.Empty(_events);
    }

    /// <summary>
    /// The amount is a count for ordinary items and a number of minutes for timers.
    /// </summary>
    private bool Award(SkuId sku, long amount) => Inventory.Add(sku.WithAmount(amount), default);

    private bool Consume(SkuId sku, long amount) => Inventory.Consume(sku.WithAmount(amount), default);
}
