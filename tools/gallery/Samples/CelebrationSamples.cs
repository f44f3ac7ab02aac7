/*
 * Opens the daily bonus, wheel and challenge popups over real features that read the shipped
 * config, then runs the host's time forward to the moment to be seen. OpenDailyBonus, OpenWheel
 * and OpenChallenge share one pattern: CreateWorld loads the documents, the features start in that
 * world, and the popup is shown over them. Some samples carry on from others, so a change to
 * WheelSpins also moves WheelWins and WheelAsksForVideo. The random generators made here have
 * fixed seeds.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Time;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.Wheel;

namespace Tavrin.Gallery.Samples;

/// <summary>The daily bonus, the wheel and the challenge with the documents that ship, at rest and in motion.</summary>
internal static class CelebrationSamples
{
    public static void DailyGiftFlies(ScreenHost screen) => OpenDailyBonus(screen, day: 4, seconds: 0.45f);

    public static void DailyGiftOpens(ScreenHost screen) => OpenDailyBonus(screen, day: 7, seconds: 1.3f);

    public static void DailyGiftWaits(ScreenHost screen)
    {
        // No time is advanced here; the wait below ends when the prompt can be found, so it does
        // not depend on how long the gift takes to open.
        OpenDailyBonus(screen, day: 11, seconds: 0);
        screen.Host.StepUntil(() => screen.Host.Find("daily_bonus.tap_to_collect") is not null, "the prompt");
        screen.Settle();
    }

    public static void DailyChestOpens(ScreenHost screen) => OpenDailyBonus(screen, day: 12, seconds: 2.6f);

    public static void DailyTickedOff(ScreenHost screen)
    {
        DailyGiftWaits(screen);
        screen.Click("TakeGift");
        screen.Host.Advance(2);
    }

    public static void DailyTooltip(ScreenHost screen)
    {
        // Runs the whole chain first: the gift opens, is taken, and two seconds pass before the
        // chest is clicked.
        DailyTickedOff(screen);
        screen.Click("Chest28");
    }

    public static void WheelAtRest(ScreenHost screen) => OpenWheel(screen);

    public static void WheelSpins(ScreenHost screen)
    {
        OpenWheel(screen);
        screen.Click("Spin");
        screen.Host.Advance(0.06f);
    }

    public static void WheelWins(ScreenHost screen)
    {
        WheelSpins(screen);
        // This second press comes 0.06 seconds after the first, while the spin has barely begun.
        // The sample then waits for an object named "Won" instead of a fixed time.
        screen.Click("Spin");
        screen.Host.StepUntil(() => screen.Host.Find("Won") is not null, "the win");
        screen.Host.Advance(0.5f);
    }

    public static void WheelAsksForVideo(ScreenHost screen)
    {
        WheelWins(screen);
        screen.Host.Advance(12);
    }

    public static void WheelWaits(ScreenHost screen)
    {
        OpenWheel(screen);
        // Sets the wait of 7 hours, 12 minutes and 40 seconds straight on the view, so no spin has
        // to be used up first.
        screen.Find<WheelPopup>()!.SetButtonToWait(new TimeSpan(7, 12, 40));
    }

    public static void ChallengeCountsUp(ScreenHost screen) => OpenChallenge(screen, wins: 2, seconds: 0.9f);

    public static void ChallengeDone(ScreenHost screen) => OpenChallenge(screen, wins: 3, seconds: 3);

    private static FeatureWorld CreateWorld(ScreenHost screen, params string[] documents)
    {
        var world = new FeatureWorld();
        foreach (var tag in documents)
        {
            var lines = File.ReadLines(Repository.PathOf($"assets/config/{tag}.json"));
            // Standard JSON has no comments, so lines that start with // after any indent are
            // dropped. A // further along a line stays, which keeps addresses inside strings
            // whole.
            world.Documents[tag] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        }

        screen.Provide(new Random(3)).Fallback = world;
        return world;
    }

    private static void OpenDailyBonus(ScreenHost screen, int day, float seconds)
    {
        var world = CreateWorld(screen, "daily_bonus", "monthly_rewards");
        var week = world.Start(new DailyBonusFeature(world.Context, null, null));
        var month = world.Start(new MonthlyRewardsFeature(world.Context, week, null, null));
        // Collects the days before the wanted one: for day 4 the body runs three times, moving
        // time on by three days and leaving the fourth gift to take. For day 1 it does not run.
        // Both campaigns collect before the day passes, and the second update adds no time, so
        // week and month stay in step.
        for (var earlier = 1; earlier < day; earlier++)
        {
            week.ActiveCampaign!.TryCollectReward(new(), out _);
            month.ActiveCampaign!.TryCollectReward(new(), out _);
            world.Update(week, TimeSpan.FromDays(1));
            world.Update(month);
        }

        // The popup is not left to settle, so that the seconds given are counted from its opening.
        screen.Show<DailyBonusPopup>(view => view.Initialize(week.ActiveCampaign!, month.ActiveCampaign, new()), settles: false);
        screen.Host.Advance(seconds);
    }

    private static void OpenWheel(ScreenHost screen)
    {
        var world = CreateWorld(screen, "wheel");
        var serverTime = new SyncTimeProvider(world.Log, new DictionaryKeyValueStorage(), world.Clock);
        // The wheel takes its time from a server-synchronised provider, so that is set to the
        // world's own time before the feature starts.
        serverTime.SynchronizeWithServerTimeFromHeader("", world.Now, world.Now);
        world.Start(new WheelFeature(world.Context, null, serverTime, new Random(1)));
        screen.Run(context => new WheelPopupState(context, new(new())));
    }

    private static void OpenChallenge(ScreenHost screen, int wins, float seconds)
    {
        var world = CreateWorld(screen, "SimpleChallenge");
        var feature = world.Start(new SimpleChallengeFeature(world.Context, null));
        for (var level = 1; level <= wins; level++)
        {
            // Sent after the feature has started, since a messenger does not keep messages for
            // later recipients. Two wins send the pairs (2, 1) and (3, 2).
            world.Messenger.Send(new PlayerLevelChangedMessage(level + 1, level));
        }

        screen.Show<SimpleChallengePopup>(view => view.Initialize(feature.ActiveCampaign!));
        screen.Host.Advance(seconds);
    }
}
