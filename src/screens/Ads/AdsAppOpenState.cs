/*
 * Polls the ads feature every 50 ms until an app-open ad can be shown or the configured window
 * runs out, then requests the ad in both cases and goes back. Create returns its command
 * unconditionally, so a game without the ads feature is handled in Execute, which leaves at once.
 * The wait runs on the TimeProvider from the services, or on the system clock if none is
 * registered.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Ads;

/// <summary>
/// Gives the app-open ad a short window to become ready after the app has loaded, then asks for it. The ads feature makes
/// the final decision.
/// </summary>
public sealed class AdsAppOpenState(IInitializeContext context) : IState
{
    public const string Placement = "AppOpen";
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(50);

    private readonly AdsFeature? _ads = context.GetService<AdsFeature>();
    private readonly IConfiguration? _configuration = context.GetService<IConfiguration>();
    private readonly TimeProvider _clock = context.GetService<TimeProvider>() ?? TimeProvider.System;

    public static ICommand Create(IServiceProvider services) => Commands.GoTo<AdsAppOpenState, Args>(default);

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        if (_ads is null)
        {
            return Commands.GoBack();
        }

        var window = TimeSpan.FromSeconds(_configuration.GetAppOpenShowWindowInSeconds());
        // Elapsed time is the sum of the steps, not a measured time: a window of 1 second ends
        // after 20 delays. The limit is checked after the delay, so a window of zero still waits
        // one step when the ad is not ready.
        for (var elapsed = TimeSpan.Zero; !_ads.CanShowAppOpen(new(Placement));)
        {
            await Task.Delay(Step, _clock, cancellationToken);
            elapsed += Step;
            if (elapsed >= window)
            {
                break;
            }
        }

        await _ads.ShowAppOpenAsync(new(Placement));
        return Commands.GoBack();
    }

    public readonly record struct Args;
}
