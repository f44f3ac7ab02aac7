/*
 * Sends the events that follow loading: one with the loading figures, then the login message and
 * the rewards for coming back day after day. SendLogin runs the milestone and streak reports in
 * turn. Milestones go to the general analytics and are remembered in the preferences, while
 * streaks go to the attribution provider and are not.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Attribution;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Tells analytics and the features that loading has completed.</summary>
internal sealed class LoadingReports(AM app, Player2 profile)
{
    private const string NoAdsAfterSupportKey = "dont_show_ads_on_return_from_support";

    private readonly IAnalyticsEventLogger _analytics = app.GetRequiredService<IAnalyticsEventLogger>();
    private readonly IPreferences _preferences = app.Core.Platform.Preferences;

    public void SendApplicationLoaded(int targetFrameRate) => _analytics.GetEventBuilder("application_loaded")
        .AddLoadingFunnel(app)
        .AddParameter("is_default_configs", app.Services.GetService<IConfiguration>().GetDefaultConfigsMarker())
        .AddParameter("target_fps", targetFrameRate)
        .AddParameter("dpi", app.Core.Platform.Device.Dpi)
        .Send();

    public void SendLogin()
    {
        app.Core.Messenger.Send(new LoginMessage(new Funnel { Trigger = "auto_opened_upload" }));
        // The key lasts for one login at most: it is deleted and the preferences are saved at
        // once.
        if (_preferences.HasKey(NoAdsAfterSupportKey))
        {
            _preferences.DeleteKey(NoAdsAfterSupportKey);
            _preferences.Save();
        }

        SendFirstWeekMilestones();
        SendStreak(app.GetRequiredService<SingularAnalyticsProvider>());
    }

    private void SendFirstWeekMilestones()
    {
        if (profile.TimeSinceInstall >= TimeSpan.FromDays(7))
        {
            return;
        }

        // The day count is tested first because IsFirstTime sets its flag even as it asks; the
        // other way round, the first login would use the milestone up. With DaysActiveInARow at 1
        // and DaysActive at 3, only the event for the week is sent.
        if (profile.DaysActiveInARow == 3 && IsFirstTime("three_days_in_raw_played_sent"))
        {
            _analytics.SendThreeDaysInARowPlayed();
        }

        if (profile.DaysActive == 3 && IsFirstTime("three_days_in_week_played_sent"))
        {
            _analytics.SendThreeDaysInAWeekPlayed();
        }
    }

    private void SendStreak(IAnalyticsEventLogger attribution)
    {
        // One event at most goes out: 5 days or more send the 5-day one, 3 or 4 the 3-day one. No
        // flag is kept, so it is sent again at each login.
        if (profile.DaysActiveInARow >= 5)
        {
            attribution.SendContinuousPlay5D();
        }
        else if (profile.DaysActiveInARow >= 3)
        {
            attribution.SendContinuousPlay3D();
        }
    }

    /// <summary>
    /// Answers true once per key, since the first call stores 1 and later calls read it back.
    /// </summary>
    private bool IsFirstTime(string key)
    {
        var wasSent = _preferences.GetInt(key) != 0;
        _preferences.SetInt(key, 1);
        return !wasSent;
    }
}
