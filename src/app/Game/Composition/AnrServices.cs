/*
 * Registers the platform's ANR supervisor and, when the host starts, gives it settings read from
 * the configuration for the segments the player is in at that time. The settings are also logged,
 * so that a log shows which values were in force.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class AnrServices
{
    /// <summary>Registered by a factory, so that the container ends the watch when the game ends.</summary>
    public static void AddAnrSupervisor(this IServiceCollection services, RootServices core) => services
        .AddSingleton(_ => core.Platform.AnrSupervisor)
        .AddHostInitializer(provider =>
        {
            // The segments are queried once, so this code does not follow a player who changes
            // segment later.
            var settings = ReadSettings(provider.Get<IConfiguration>(), provider.Get<ISegmentQueryable>().Query());
            provider.Get<IAnrSupervisor>().UpdateSettings(settings);
            core.Logger.LogInformation(
                "ANR settings: isEnabled={IsEnabled}, timeoutDuration={Timeout}, checkInterval={CheckInterval}, "
                + "action={Action}, isNeedSendFirebaseEvent={SendsEvent}",
                settings.IsEnabled, settings.Timeout, settings.CheckInterval, settings.Action, settings.SendsEvent);
        });

    /// <summary>
    /// With nothing configured, the supervisor is on, takes 4.5 seconds as its timeout, checks each
    /// half second, has Restart as its action and sends the event.
    /// </summary>
    private static AnrSettings ReadSettings(IConfiguration configuration, ISegmentQuery segments) => new(
        configuration.IsAnyPlayerSegment("anr_supervisor_segments", segments, defaultValue: true),
        TimeSpan.FromMilliseconds(configuration.GetSegmentedInt("anr_supervisor_timeout_ms", segments, 4500)),
        TimeSpan.FromMilliseconds(configuration.GetSegmentedInt("anr_supervisor_interval_ms", segments, 500)),
        configuration.GetSegmentedEnum("anr_supervisor_action", segments, ANRSuperVisorAction.Restart),
        configuration.IsAnyPlayerSegment("anr_supervisor_event_segments", segments, defaultValue: true));
}
