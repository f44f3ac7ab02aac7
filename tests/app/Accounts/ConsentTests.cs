/*
 * Checks that the consent form comes before the SDKs and that its answer decides the ad mode and
 * the advertising id. By default the form is not required; AtTheForm requires it and stops the
 * launch there, and Answer clicks through it and waits for the first screen. Restarts then show
 * whether the answer was kept.
 */
using Tavrin.Contracts.Consent;
using Tavrin.Contracts.Identity;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Screens.Consent;

namespace Tavrin.Solitaire.App.Tests.Accounts;

public sealed class ConsentTests
{
    [Fact]
    public void By_default_nobody_is_asked_and_the_advertising_id_lasts()
    {
        using var game = RunningGame.Start();
        var id = game.App.Idfa;

        Assert.NotEqual(Guid.Empty, Guid.Parse(id!));
        Assert.True(game.App.IsAdvertisingTrackingEnabled);
        var session = game.Analytics.Single("session");
        Assert.Equal(
            ("NotRequired", "Unavailable", "NotRequired"),
            (session["consent_status"], session["consent_form_status"], session["att_status"]));

        game.QuitAndRestart();
        Assert.Equal(id, game.App.Idfa);
    }

    /// <summary>
    /// The clicks are split at spaces and made in order: "Measurement KeepChoice" clicks the option
    /// first and then confirms. Each combination leads to its own ad mode.
    /// </summary>
    [Theory]
    [InlineData("consent.accept_all", AdServingModes.PersonalizedAds)]
    [InlineData("KeepChoice", AdServingModes.TechnicalAdDelivery)]
    [InlineData("Measurement KeepChoice", AdServingModes.LimitedAds)]
    [InlineData("Storage Measurement KeepChoice", AdServingModes.NonPersonalizedAds)]
    public void No_SDK_starts_before_the_form_is_answered_and_the_answer_holds_for_later_runs(string clicks, AdServingModes mode)
    {
        using var game = AtTheForm();

        // Neither the back button nor the passing of time may count as an answer, so all SDK
        // journals must still be empty.
        game.PressBack();
        game.Host.Advance(30);
        Assert.Empty(game.Outside.Attribution.Journal.Lines);
        Assert.False(game.Outside.Cloud.IsStarted);
        Assert.Empty(game.Analytics.Events);

        Answer(game, clicks.Split(' '));
        Assert.NotEmpty(game.Outside.Attribution.Journal.Lines);
        Assert.True(game.Outside.Cloud.IsStarted);
        AssertChoiceHolds();

        // The run is killed, so the answer cannot rely on being saved at an orderly quit.
        game.KillAndRestart();
        AssertChoiceHolds();
        Assert.Empty(game.Errors);

        void AssertChoiceHolds()
        {
            Assert.Null(game.Find<ConsentFormView>());
            Assert.Equal(mode, game.Get<IConsentInfo>().TcStatus.AdServingMode);
            // Only personalized ads leave the real advertising id; in the other modes it must be
            // the zeroed one.
            Assert.Equal(mode != AdServingModes.PersonalizedAds, game.App.Idfa == AndroidAdvertisingId.Zeroed);
        }
    }

    /// <summary>
    /// German has its own caption, while Japanese gets the English one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Alle erlauben")]
    [InlineData(SystemLanguage.Japanese, "Accept all")]
    public void The_form_speaks_the_devices_language_and_returns_until_it_is_answered(SystemLanguage language, string caption)
    {
        using var game = AtTheForm(language);
        // Reading the policy opens one address but answers nothing, so the form is back after the
        // restart.
        game.Click("Policy");
        Assert.Single(game.OpenedAddresses);

        game.Quit();
        game.LaunchWithoutWaiting();

        Assert.Equal(caption, game.TextOf("consent.accept_all"));
        Assert.Empty(game.Errors);
    }

    private static RunningGame AtTheForm(SystemLanguage language = SystemLanguage.English)
    {
        var game =
            new RunningGame { Device = new DeviceInfo { Language = language }, Settings = { ["consent_required"] = "true" } };
        // The form holds up the start, so the launch is not waited for; the form's button is.
        game.LaunchWithoutWaiting();
        game.WaitFor("consent.accept_all");
        game.Settle();
        return game;
    }

    private static void Answer(RunningGame game, string[] clicks)
    {
        Array.ForEach(clicks, game.Click);
        // The game mode stays None until the first screen, which shows that the start went on
        // after the answer.
        game.WaitPatiently(() => game.App.CurrentGameMode != GameMode.None, "the first screen");
    }
}
