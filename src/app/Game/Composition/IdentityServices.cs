using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.Integrity;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Where the player is, and whether the save is the one that the game wrote.</summary>
internal static class IdentityServices
{
    extension(IServiceCollection services)
    {
        public void AddCountryCode(RootServices core) => services
            .AddSingleton<IPlayerCountryCodeUpdater>(provider => new PlayerCountryCodeUpdater(
                provider.Get<IPlayer>(), core.HttpClientFactory, core.LoggerFactory, provider.Get<IConfiguration>(), core.Clock))
            .AddHostInitializer(provider => provider.Get<IPlayerCountryCodeUpdater>().Update());

        public void AddPlayerDataIntegrity(RootServices core) => services
            .AddSingleton(provider => new PlayerDataIntegrityHash(provider.Get<IPlayer>(), provider.Get<ISettings>(), Random.Shared))
            .AddSingleton(provider => new PlayerDataIntegrity(
                provider.Get<PlayerDataIntegrityHash>(),
                provider.Get<IPlayer>(),
                provider.Get<IAnalyticsEventLogger>(),
                core.LoggerFactory))
            .AddHostInitializer(provider => provider.Get<PlayerDataIntegrity>().Check());
    }
}
