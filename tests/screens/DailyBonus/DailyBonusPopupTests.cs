/*
 * Measures the daily bonus popup as it is drawn: the month bar with its chests, the days of the
 * week, the flying gift and the tooltips, partly in a right-to-left language as well. The
 * constructor loads both configs, and Open plays through the earlier days and shows the popup with
 * the next gift waiting. Language and random source are set before Open. Most tests then compare
 * world bounds once the screen has settled, while those about the opening animation advance the
 * time themselves.
 */
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.DailyBonus;

public sealed class DailyBonusPopupTests : ScreenTest
{
    private const int ActiveDays = 8;

    public DailyBonusPopupTests()
    {
        foreach (var tag in new[] { "daily_bonus", "monthly_rewards" })
        {
            // Lines that begin with // are dropped whole. The rest is joined without line breaks,
            // so a comment behind a value would run on into all that follows it.
            var lines = File.ReadLines(Repository.PathOf($"assets/config/{tag}.json"));
            World.Documents[tag] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        }
    }

    /// <param name="forward">The sign of x towards the end of a line.</param>
    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void The_month_bar_fills_from_where_lines_begin_and_the_chests_it_has_reached_stand_over_its_filled_part(
        string language, int forward)
    {
        Screen.Localization.SwitchTo(language);
        var month = Open(days: ActiveDays);

        var bar = Screen.Find<ProgressBar>()!.SceneObject;
        var (groove, fill) = (bar.WorldBounds, bar.FindByName("Fill")!.WorldBounds);
        // With forward at -1 the ends swap: a line starts at the groove's right edge, and the fill
        // ends at its own left edge.
        var (lineStart, fillEnd) = forward > 0 ? (groove.Min.X, fill.Max.X) : (groove.Max.X, fill.Min.X);
        // The fill may begin up to a fiftieth of the groove's width away from its start, which is
        // 10 units for a groove of 500.
        Assert.Equal(lineStart, forward > 0 ? fill.Min.X : fill.Max.X, tolerance: groove.Size.X / 50);

        var targets = month.Rewards.Select(reward => reward.ActiveDaysTarget).ToList();
        // Multiplying by forward turns both directions into distances from the line's start: a
        // chest 40 units to the left in Arabic gives -1 * -40 = 40.
        var along = targets
            .Select(target => forward * (Screen.Host.Find($"Chest{target}")!.WorldPosition.X - lineStart))
            .ToList();
        Assert.Equal(along.Order(), along);
        Assert.All(along, place => Assert.InRange(place, 0, groove.Size.X));
        // Compares chest by chest: a target of 8 must lie within the fill, a target of 9 beyond
        // it.
        Assert.Equal(
            targets.Select(target => target <= ActiveDays),
            along.Select(place => place < forward * (fillEnd - lineStart)));
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void Each_day_shows_its_number_where_lines_begin_and_today_is_pointed_at_from_that_side(string language, int forward)
    {
        Screen.Localization.SwitchTo(language);
        Open(days: 3);

        var day = Screen.Host.Find("Day1")!;
        var number = day.FindAllInChildren<Label>().Single(label => label.Text == "1").SceneObject;
        var marker = Screen.Host.Find("Today")!;
        // For English this expects (-1, 1, -1, 1): number and marker left of the day's centre, the
        // done sign right of it, and the marker's own x axis running to the right. Arabic mirrors
        // all four. The last value catches a marker that was moved to the other side but not
        // turned.
        Assert.Equal(
            (-forward, forward, -forward, forward),
            (Side(number), Side(day.FindByName("Done")!), Side(marker),
                Math.Sign(marker.ToWorld(Vector2.UnitX).X - marker.WorldPosition.X)));

        // Gives 0 for a piece exactly on the centre line, which matches neither direction and so
        // fails.
        int Side(SceneObject piece) => Math.Sign(piece.WorldPosition.X - day.WorldPosition.X);
    }

    /// <summary>The word over a day's number, as the host may write it, stays on the day's tab in either direction.</summary>
    [Theory]
    [InlineData("en", "Giorno")]
    [InlineData("en", "Bonus day")]
    [InlineData("ar", "اليوم الموعود")]
    [InlineData("en", "Tagesbonustag")]
    public void A_long_word_for_the_day_stays_on_its_tab(string language, string word)
    {
        Screen.Localization.SwitchTo(language);
        Open(days: 3);
        // Range(4, 4) yields days 4 to 7, the ones still to come while the gift of day 3 waits.
        var tabs = Enumerable.Range(4, 4).Select(day => Screen.Host.Find($"Day{day}")!.FindByName("Tab")!).ToList();
        // The word is told from the number by its letters; Single fails if a tab has no such label
        // or more than one.
        var headers = tabs.Select(tab => tab.FindAllInChildren<Label>().Single(label => label.Text.Any(char.IsLetter))).ToList();

        headers.ForEach(header => header.Text = word);
        Screen.Settle();

        Assert.All(tabs.Zip(headers), pair =>
        {
            var (tab, header) = (pair.First.WorldBounds, pair.Second);
            // Glyph boxes are in the label's own space. Taking both corners to the world measures
            // the word as drawn, including any scale put on the label.
            Assert.All(header.Glyphs, glyph => Assert.True(
                tab.Contains(header.SceneObject.ToWorld(glyph.Bounds.Min))
                && tab.Contains(header.SceneObject.ToWorld(glyph.Bounds.Max)), $"{glyph.Bounds} beyond {tab}"));
        });
    }

    [Fact]
    public void The_gift_flies_while_the_popup_opens_and_waits_for_the_tap_and_a_day_to_come_shows_what_it_holds()
    {
        // The popup must not settle here, because the gift is measured in the middle of its
        // opening, 0.8 s in.
        Open(days: 3, settles: false);
        Screen.Host.Advance(0.8f);

        var stage = Screen.Host.Find("GiftStage")!;
        Assert.InRange(
            Vector2.Distance(stage.FindByName("Center")!.WorldPosition, stage.FindByName("Prize")!.WorldPosition), 0, 1);
        Assert.Equal(3, stage.FindByName("Prize")!.Scale.X, tolerance: 0.01f);

        Screen.Settle();
        Screen.Click("TakeGift");
        Screen.Settle();
        Assert.False(stage.Active);
        Screen.Click("Gift5");
        Assert.True(Screen.Host.Find("CloseTooltip")?.Active);
    }

    /// <summary>The chests stand right under the ribbon: what one holds opens below it, so the title stays in sight.</summary>
    [Fact]
    public void A_chest_to_come_shows_what_it_holds_clear_of_the_ribbon()
    {
        var month = Open(days: 2);
        Screen.Click("TakeGift");
        Screen.Settle();
        var ribbon = Screen.Find<DailyBonusPopup>()!.SceneObject.FindByName("Ribbon")!.WorldBounds;

        // The last reward's chest is one the player has not reached after two days, so the click
        // opens its tooltip.
        Screen.Click($"Chest{month.Rewards[^1].ActiveDaysTarget}");

        var prizes = Screen.Host.Find("Prizes")!.WorldBounds;
        Assert.False(prizes.Overlaps(ribbon), $"{prizes} over {ribbon}");
    }

    /// <summary>The items of a gift leave from one point; no two counts that can be seen overlap on the way out.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_counts_of_the_items_flying_out_of_a_gift_never_run_into_each_other(int seed)
    {
        // Has to be provided before Open, so that whatever the popup draws at random while opening
        // repeats for the same seed.
        Screen.Provide(new Random(seed));
        Open(days: 7, settles: false);
        var items = Screen.Host.Find("GiftStage")!.FindByName("Items")!;
        var shown = 0;
        // Watches three seconds in steps of one frame, since two counts might overlap only for a
        // moment.
        for (var frame = 0; frame < 180; frame++)
        {
            Screen.Host.Advance(1 / 60f);
            var counts = items.FindAllInChildren<GenericUISkuItem>()
                .Where(item => item.SceneObject.IsActiveInScene)
                .Select(item => item.CounterLabel)
                .Where(count => count.SceneObject.IsActiveInScene && count.Alpha > 0.05f)
                .Select(TextBounds)
                .ToList();
            shown = Math.Max(shown, counts.Count);
            // Pairs each count with those after it: a, b and c give ab, ac and bc, and none is
            // compared with itself.
            Assert.All(counts.SelectMany((one, i) => counts.Skip(i + 1).Select(other => (one, other))), pair =>
                Assert.False(pair.one.Overlaps(pair.other), $"{pair.one} and {pair.other} at frame {frame}"));
        }

        // With no counts found, no pair would have been compared and the loop would pass without
        // testing anything.
        Assert.True(shown >= 3, $"{shown} counts were shown");

        static Rect TextBounds(Label count)
        {
            var bounds = count.SceneObject.WorldBounds;
            // ShownSize is in the label's own units, and bounds.Size / Size is the scale it is
            // drawn at: text 30 wide on a label of 100 that is drawn 50 wide gives 15.
            var shown = count.ShownSize * bounds.Size / count.SceneObject.Size;
            return Rect.Around(bounds.Center, shown);
        }
    }

    /// <summary>Opens the popup on the day after this many days were collected, with that day's gift waiting.</summary>
    private MonthlyRewardsCampaign Open(int days, bool settles = true)
    {
        var week = World.Start(new DailyBonusFeature(World.Context, null, null));
        var month = World.Start(new MonthlyRewardsFeature(World.Context, week, null, null));
        // For days: 3 this runs twice, collecting days 1 and 2 and leaving the third; for days: 1
        // it does not run. The day is added once per round, with the week, and the month's update
        // passes no time of its own.
        for (var earlier = 1; earlier < days; earlier++)
        {
            week.ActiveCampaign!.TryCollectReward(new(), out _);
            month.ActiveCampaign!.TryCollectReward(new(), out _);
            World.Update(week, TimeSpan.FromDays(1));
            World.Update(month);
        }

        Screen.Show<DailyBonusPopup>(view => view.Initialize(week.ActiveCampaign!, month.ActiveCampaign, new()), settles);
        if (settles)
        {
            Screen.Settle();
        }

        return month.ActiveCampaign!;
    }
}
