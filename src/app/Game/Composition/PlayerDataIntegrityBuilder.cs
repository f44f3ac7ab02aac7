/*
 * Checks the player's save through two singletons: a hash built on the player and the settings,
 * and a checker that takes the hash and an analytics logger.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Solitaire.Accounts.Integrity;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Whether the save is the one that the game wrote: checked once, when the host starts.</summary>
internal static class PlayerDataIntegrityBuilder
{
    extension(IServiceCollection services)
    {
        // Resolving the checker creates the hash first. AddGame calls this ahead of AddFirebase,
        // so the check is started before the sign-in initializer.
        public void AddPlayerDataIntegrity(RootServices core) => services
            .AddSingleton(provider => new PlayerDataIntegrityHash(
                provider.Get<IPlayer>(), provider.Get<ISettings>(), Random.Shared))
            .AddSingleton(provider => new PlayerDataIntegrity(
                provider.Get<PlayerDataIntegrityHash>(),
                provider.Get<IPlayer>(),
                provider.Get<IAnalyticsEventLogger>(),
                core.LoggerFactory))
            .AddHostInitializer(provider => provider.Get<PlayerDataIntegrity>().Check());
    }
}
