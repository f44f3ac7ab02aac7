/*
 * Registers the updater of the player's country code and has a host initializer call its Update at
 * start-up.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Where the player is.</summary>
internal static class IdentityServices
{
    extension(IServiceCollection services)
    {
        // The HTTP factory, logger factory and clock come from the root services, which exist
        // before the container; the player and the configuration are resolved when the updater is
        // first requested.
        public void AddCountryCode(RootServices core) => services
            .AddSingleton<IPlayerCountryCodeUpdater>(provider => new PlayerCountryCodeUpdater(
                provider.Get<IPlayer>(), core.HttpClientFactory, core.LoggerFactory, provider.Get<IConfiguration>(), core.Clock))
            .AddHostInitializer(provider => provider.Get<IPlayerCountryCodeUpdater>().Update());
    }
}
