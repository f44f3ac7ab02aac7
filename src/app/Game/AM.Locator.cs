using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.Analytics;
using Tavrin.Solitaire.UI.Audio;
using LegacyPlayer = Tavrin.Players.Save.Player;

namespace Tavrin.Solitaire.App.Game;

// The game's services for code that has no context to take them from. Main thread only.
internal sealed partial class AM
{
    private static AM? _instance;

    /// <summary>The root made last, until it is destroyed.</summary>
    public static AM? Instance => _instance;

    public static LegacyPlayer? Player => _instance?._progress.Player;

    public static SaveManager? SaveManager => _instance?._progress.SaveManager;

    public static AudioController? AudioController => _instance?.Services.GetService<AudioController>();

    /// <summary>Null until the services are composed.</summary>
    public static TvEventManager? EventManager => _instance?.Services.GetService<TvEventManager>();

    /// <summary>Null without a root.</summary>
    /// <exception cref="InvalidOperationException">There is a root, but its services are not composed yet.</exception>
    public static IConfiguration? GameConfig => _instance?.GetRequiredService<IConfiguration>();

    /// <inheritdoc cref="GameConfig"/>
    public static ISegmentQueryable? SegmentManager => _instance?.GetRequiredService<ISegmentQueryable>();

    /// <inheritdoc cref="GameConfig"/>
    public static IUserAccountApi? UserAccountService => _instance?.GetRequiredService<IUserAccountApi>();

    private void BecomeInstance() => _instance = this;

    private void StopBeingInstance() => Interlocked.CompareExchange(ref _instance, null, this);
}
