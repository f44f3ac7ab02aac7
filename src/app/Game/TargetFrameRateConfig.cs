using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.App.Game;

/// <summary>
/// The frame rate of the player's segment. It is remembered, because a run needs it before its configuration is there.
/// </summary>
internal sealed class TargetFrameRateConfig(IPreferences preferences)
{
    private const string CacheKey = "target_fps";

    public int TargetFrameRate => preferences.GetInt(CacheKey, 60);

    public void RefreshData(IServiceProvider services)
    {
        var segments = services.GetRequiredService<ISegmentQueryable>().Query();
        if (services.GetService<IConfiguration>().TryGetTargetFrameRate(segments, out var frameRate))
        {
            preferences.SetInt(CacheKey, frameRate);
        }
        else
        {
            preferences.DeleteKey(CacheKey);
        }
    }
}
