/*
 * Checks that the ad system is joined correctly to the rest of the game: configuration to ad
 * formats, the audio icon to the level's layout, and full-screen adverts to sound, timed items and
 * attribution. The tests use the composition root that the running game built, so they cover the
 * real wiring, with only the network outside replaced. Some go through the game's own buttons,
 * while others call Present directly with a placement of their own, to control how the advert
 * ends.
 */
using Tavrin.Ads;
using Tavrin.Ads.Composition;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Engine.Sound;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.App.Tests.Ads;

public sealed class AdWiringTests
{
    /// <summary>
    /// Tests compare this text with the unit names joined in their own order, so the order of the
    /// names counts as well as their presence.
    /// </summary>
    private const string EveryFormat = "AppOpen Banner AudioIcon Interstitial RewardedVideo MRec";

    private static readonly AdPlacement Placement = new("Test");

    [Fact]
    public void Every_format_gets_an_ad_with_the_shipped_configuration()
    {
        using var game = RunningGame.Start();
        var units = game.Get<AdCompositionRoot>().AdUnits;

        // A unit that is already on screen counts as loaded even while its value is not above
        // zero.
        game.WaitUntil(() => units.All(unit => unit.Value > 0 || unit.IsVisible), "all ads to load");

        Assert.Equal(EveryFormat, string.Join(' ', units.Select(unit => unit.AdUnitName)));
        Assert.Equal(3, game.Outside.Ads.Journal.Lines.Count(line => line.Contains("amazon_ad_response")));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Unit names match without regard to case, as "interstitial" removes Interstitial. In the
    /// device list the blank after a comma does no harm, since " desk" still matches this device,
    /// and the empty entry in "other,,another" matches nothing, so that all formats stay.
    /// </summary>
    [Theory]
    [InlineData("disabled_ad_units", "interstitial,MRec", "AppOpen Banner AudioIcon RewardedVideo")]
    [InlineData("ads_low_end_devices", "other, desk", "AudioIcon Interstitial")]
    [InlineData("ads_low_end_devices", "other,,another", EveryFormat)]
    public void The_configuration_narrows_the_formats(string key, string value, string formats)
    {
        using var game = RunningGame.Start(game => game.Content.Configure(key, value));

        Assert.Equal(formats, string.Join(' ', game.Get<AdCompositionRoot>().AdUnits.Select(unit => unit.AdUnitName)));
    }

    [Fact]
    public void A_level_starts_with_the_audio_icon_in_its_top_left_corner_and_the_icon_leaves_with_the_level()
    {
        using var game = RunningGame.Start();
        var icon = game.Get<AdCompositionRoot>().AdUnits.Single(unit => unit.AdUnitName == "AudioIcon");
        game.WaitUntil(() => icon.Value > 0, "the audio icon to load");

        game.EnterLevel();
        var (advert, slot) = (game.WaitFor("AudioAdvert").WorldBounds, game.WaitFor("AudioIconSlot").WorldBounds);
        // The advert stands at the slot's left edge, centred on its height, and is as wide as the
        // slot is high. Comparing its width with the slot's height is therefore intended.
        Assert.Equal((slot.Min.X, slot.Center.Y, slot.Size.Y), (advert.Min.X, advert.Center.Y, advert.Size.X));
        Assert.True(slot.Max.X < game.WaitFor("Hud").WorldBounds.Min.X);

        // Playing out the whole pack brings up the button that ends the level, so the level is
        // left without having to be won.
        while (game.Level.Decks.Pack.TryGetTopCard() is { } top)
        {
            game.Play(top);
        }

        game.Click("board.end_level");
        game.Click("level.lobby");
        game.Reach("LobbyIdle");
        Assert.False(game.Has("AudioAdvert"));
        Assert.Single(game.Analytics.Events, sent => sent.Name == "ad_shown" && sent["placement"] == "LevelStarted");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("watched")]
    [InlineData("failed")]
    [InlineData("silent")]
    [InlineData("cancelled")]
    public void The_game_is_silent_during_a_full_screen_ad_and_has_its_sound_back_however_that_ends(string ending)
    {
        using var game = RunningGame.Start();
        using var cancellation = new CancellationTokenSource();
        var (ads, mixer, offer) = (game.Get<AdCompositionRoot>(), game.Host.Stage.Mixer, game.Outside.Ads[AdFormat.Interstitial]);
        game.WaitUntil(() => ads.CanPresent(Placement, "Interstitial", out _), "an interstitial");
        offer.ShowError = ending == "failed" ? new MediationError(MediationError.DisplayFailed, "Broken") : null;
        // Losing both events means that the game hears neither that the advert appeared nor that
        // it went. In the cancelled case only the token can then end the wait, and in the silent
        // case only the watchdog.
        offer.Lost = ending is "silent" or "cancelled" ? [MediationEvent.Displayed, MediationEvent.Hidden] : [];

        var show = ads.Present(Placement, "Interstitial", funnel: null, cancellation.Token);
        // Present has not been awaited and no frame has run since, so the music must already be
        // silenced by the time Present returns.
        Assert.Equal(MixerGroup.Silence, mixer.Music.Volume);
        // A zero delay cancels at once; an infinite one never does, which leaves the other endings
        // to run their course.
        cancellation.CancelAfter(ending == "cancelled" ? TimeSpan.Zero : Timeout.InfiniteTimeSpan);
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        if (ending == "silent")
        {
            // Nothing tells the game that the ad has gone: it stands still, as it should, until its watchdog gives up.
            game.Host.Advance(TimeSpan.FromMilliseconds(show.Context.Stack.WatchdogOptions.OperationTimeoutMs).TotalSeconds);
        }

        game.WaitUntil(() => show.Task.IsCompleted && !game.Has("Advert"), "the end of the ad");
        game.Settle();

        Assert.True(mixer.Music.Volume > MixerGroup.Silence && mixer.Sounds.Volume > MixerGroup.Silence);
        Assert.False(game.Has("Test"));
    }

    [Fact]
    public void Timed_items_lose_no_time_to_an_ad_and_its_revenue_reaches_attribution()
    {
        using var game = RunningGame.Start();
        var (ads, inventory) = (game.Get<AdCompositionRoot>(), game.Get<IPlayerInventory>());
        game.WaitUntil(() => ads.CanPresent(Placement, "RewardedVideo", out _), "a video");
        inventory.Add(SkuId.NoAds.WithTimer(TimeSpan.FromMinutes(10)), new SkuTransactionContext("Test", "Test"));

        Assert.True(game.Host.Await(ads.Present(Placement, "RewardedVideo", funnel: null, CancellationToken.None).Task));
        game.Host.Step();

        // Ten minutes are 600 seconds. The few seconds of tolerance cover ordinary frames, but a
        // timer that ran on through the video would fall below 597.
        Assert.InRange(inventory.GetTimer(SkuId.NoAds).TotalSeconds, 597, 601);
        Assert.Single(game.Outside.Attribution.Journal.Lines, line =>
            line.StartsWith("revenue") && line.Contains("RewardedVideo"));
    }

    [Fact]
    public void The_sound_switch_mutes_the_ads_now_and_after_a_restart()
    {
        using var game = RunningGame.Start();
        Assert.False(game.Get<AppPlatform>().Ads.Mediation.IsMuted);

        game.Get<AudioController>().DisableSound();
        Assert.True(game.Get<AppPlatform>().Ads.Mediation.IsMuted);

        // The platform is fetched anew after the restart, so the muting seen there comes from the
        // stored setting and not from the earlier call.
        game.QuitAndRestart();
        Assert.True(game.Get<AppPlatform>().Ads.Mediation.IsMuted);
    }
}
