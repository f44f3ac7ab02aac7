using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Http;
using Tavrin.Features;
using Tavrin.Framework.Storage;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Tournaments;
using IHttpClientFactory = Tavrin.Content.Http.IHttpClientFactory;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>
/// Tournaments are off unless the app config's "tournaments_enabled" says "true": off, the feature never starts and no
/// request goes to the tournament server. "tournaments_salt" is the secret that the server checks score updates by.
/// </summary>
internal static class TournamentFeature
{
    public const string EnabledKey = "tournaments_enabled";
    public const string SaltKey = "tournaments_salt";

    public static void AddTournaments(this GameFeatures features, IFeatureContext context)
    {
        var app = context.Get<AM>();
        var config = app.Core.AppConfig;
        var options = new TournamentsOptions
        {
            Tag = "Tournaments",
            ContentKey = TournamentsMainPopup.ContentKey,
            Disabled = !string.Equals(config.GetString(EnabledKey), "true", StringComparison.OrdinalIgnoreCase),
        };
        features.Add(() => features.Connection.PauseWhileOffline(new SolitaireTournamentsFeature(
            context,
            context.Get<Player2>().Inventory,
            SolitaireTournamentsFeature.CreateService(
                context,
                app.GetRequiredKeyedService<IHttpClientFactory>(HttpClientFactoryKeys.Authorized),
                config.GetString(SerializableAppConfig.ServicesUrlKey) ?? "",
                app.Core.Platform.App.Version,
                app.Core.Platform.App.PlatformName,
                config.GetString(SaltKey) ?? ""),
            options)));
    }

    /// <summary>The players' pictures, on the profile and the leaderboards.</summary>
    public static void AddAvatars(this GameFeatures features, IFeatureContext context) =>
        features.Offer<IAvatarAssetProvider>(CreateAvatars(context.Get<AM>()));

    /// <summary>A provider that cannot be made is reported and left out.</summary>
    private static AvatarAssetProvider? CreateAvatars(AM app)
    {
        try
        {
            return new AvatarAssetProvider(AvatarAssetReference.DrawnAvatars, app.Core.LoggerFactory);
        }
        catch (InvalidOperationException exception)
        {
            app.Core.OnUnhandledException(exception);
            return null;
        }
    }
}
