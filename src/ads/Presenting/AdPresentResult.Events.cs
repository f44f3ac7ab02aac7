/*
 * Turns a network's reports about one ad into state, log entries, plugin calls and, at the end,
 * completion. The event methods give Handle a lambda with their own effects and the flag that the
 * watchdog is to note. Handle checks the ad, runs the lambda, records the event and reports a
 * mismatch. Only then does it pass the flag on or complete, so that completion sees what the event
 * changed.
 */
using System.Runtime.CompilerServices;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads;

// What an adapter calls, from any thread, when its network reports. A full-screen presentation is completed by its watchdog;
// any other ends with its dismissed or failed event.
public abstract partial class AdPresentResult
{
    public void OnAdPresented(AdInfo ad) => Handle(ad, AdWatchdog.Events.Presented, () =>
    {
        this.AdPresented(ad);
        Plugins.OnAdPresented(this, ad);
    });

    public void OnAdPresentFailed(AdInfo ad, AdError error) => Handle(ad, AdWatchdog.Events.Error, () =>
    {
        ArgumentNullException.ThrowIfNull(error, "adError");
        // Must be set before Handle goes on: SetCompleted takes the failure of the task from here
        // when it is given no exception.
        _error = error;
        this.AdFailed(ad, error);
        Plugins.OnAdPresentFailed(this, ad, error);
    });

    public void OnAdRefreshed(AdInfo ad) => Handle(ad, AdWatchdog.Events.None, () =>
    {
        // Comes first, so that ReportIfUnmatched compares with the new ad.
        ChangeAd(ad);
        this.AdRefreshed(ad);
        Plugins.OnAdRefreshed(this, ad);
        // Set after the plugins have run, so TimeSinceRefresh still measures the previous ad in
        // their handlers.
        lock (_gate)
        {
            _refreshedAt = Clock.GetTimestamp();
        }
    });

    public void OnAdPaid(AdInfo ad) => Handle(ad, AdWatchdog.Events.Paid, () =>
    {
        lock (_gate)
        {
            (_isPaid, Value) = (true, Value + ad.Revenue);
        }

        CountAsShown();
        this.AdPaid(ad);
        Plugins.OnAdPaid(this, ad);
    });

    /// <summary>
    /// For an impression-only unit the impression satisfies the watchdog's Paid requirement;
    /// _isPaid and Value stay as they are.
    /// </summary>
    public void OnAdImpressionRecorded(AdInfo ad) => Handle(ad, AdUnit.IsImpressionOnly ? AdWatchdog.Events.Paid : default, () =>
    {
        CountAsShown();
        this.AdImpressionRecorded(ad);
        Plugins.OnAdImpressionRecorded(this, ad);
    });

    public void OnAdClicked(AdInfo ad) => Handle(ad, AdWatchdog.Events.None, () =>
    {
        this.AdClicked(ad);
        Plugins.OnAdClicked(this, ad);
    });

    public void OnAdExpanded(AdInfo ad) => Handle(ad, AdWatchdog.Events.None, () =>
    {
        this.AdExpanded(ad);
        Plugins.OnAdExpanded(this, ad);
    });

    public void OnAdCollapsed(AdInfo ad) => Handle(ad, AdWatchdog.Events.None, () =>
    {
        this.AdCollapsed(ad);
        Plugins.OnAdCollapsed(this, ad);
    });

    public void OnAdRewarded(AdInfo ad) => Handle(ad, AdWatchdog.Events.Rewarded, () =>
    {
        ShouldReward = true;
        this.AdRewarded(ad);
        Plugins.OnAdRewarded(this, ad);
    });

    public void OnAdDismissed(AdInfo ad, string? reason) => Handle(ad, AdWatchdog.Events.Dismissed, () =>
    {
        lock (_gate)
        {
            // The first dismissal counts: an ad closed at 12 s and completed at 17 s was on screen
            // for 12 s, short of the default minimum of 20 s.
            _dismissedAt ??= Clock.GetTimestamp();
        }

        DismissReason = reason;
        this.AdDismissed(ad, reason);
        Plugins.OnAdDismissed(this, ad, reason);
    });

    /// <summary>Makes another record the current ad without counting a refresh.</summary>
    public void ChangeAd(AdInfo ad)
    {
        ArgumentNullException.ThrowIfNull(ad, nameof(Ad));
        if (!ReferenceEquals(ad, Ad))
        {
            this.AdInfoChanged(ad);
            Ad = ad;
        }
    }

    private void CountAsShown()
    {
        // A rewarded unit needs OnAdRewarded or the fallback in GetShouldReward.
        if (!AdUnit.IsRewarded)
        {
            ShouldReward = true;
        }
    }

    private void Handle(AdInfo ad, AdWatchdog.Events watched, Action apply, [CallerMemberName] string eventName = "")
    {
        ArgumentNullException.ThrowIfNull(ad, "adInfo");
        if (ad.AdUnit != AdUnit)
        {
            throw new InvalidOperationException($"Invalid ad ({ad.AdUnit.AdUnitId}) passed to {eventName}.");
        }

        apply();
        Record(eventName);
        ReportIfUnmatched(ad, eventName);
        // Completion on another thread may set the field to null, hence the local copy.
        if (_watchdog is { } watchdog)
        {
            watchdog.Add(watched);
        }
        else if (watched is AdWatchdog.Events.Dismissed or AdWatchdog.Events.Error)
        {
            SetCompleted();
        }
    }

    private void ReportIfUnmatched(AdInfo ad, string eventName)
    {
        // An event before the start or after completion has still been applied; it only adds a
        // warning.
        if (!IsPresented)
        {
            this.AdWarning(ad, $"Unmatched {eventName} call.");
        }

        if (!ad.Equals(Ad))
        {
            var error = $"Unmatched ad at {eventName}.";
            this.AdError(ad, error);
            Plugins.OnAdPresentError(this, ad, error, EventLog.ToCsv());
        }
    }
}
