/*
 * Registers the platform's analytics observer, or one that does nothing when there is none, under
 * its own type and as the event logger.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class AnalyticsServices
{
    public static void AddAnalytics(this IServiceCollection services, AppPlatform platform)
    {
        var analytics = platform.AnalyticsObserver ?? new NoAnalytics();
        services.AddSingleton(analytics).AddSingleton<IAnalyticsEventLogger>(analytics);
    }

    /// <summary>
    /// Lets callers log without a null check when there is no observer.
    /// </summary>
    private sealed class NoAnalytics : IAnalyticsProvider
    {
        public void LogEvent(in AnalyticsEvent analyticsEvent)
        {
        }

        public void SetUserProperty<T>(string propName, T propValue)
        {
        }
    }
}
