/*
 * Registers three account services, each made by the container on first request from the player,
 * the configuration or the core services. The profile updater and the sign-in handler also get a
 * host initializer that asks for them, so they exist from the host's start even if nothing else
 * needs them. The account API has none and waits until it is asked for.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Http;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.Screens.AccountSync;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The player's account: the public profile, its deletion, and what follows a sign-in.</summary>
internal static class AccountServices
{
    extension(IServiceCollection services)
    {
        // The factory runs at the first request, so the player and the configuration must be
        // registered by then. The token provider may be missing and is then passed as null.
        public void AddUserAccountApi(RootServices core) => services.AddSingleton<IUserAccountApi>(provider =>
            new UserAccountRestService(
                provider.Get<IPlayer>(),
                core.Platform.App,
                provider.Get<IConfiguration>(),
                core.AppConfig.GetString("account_deletion_salt") ?? "",
                AccountSecret.Get(core.Platform.Preferences),
                core.LoggerFactory,
                core.HttpClientFactory,
                core.Clock,
                provider.GetService<IAuthTokenProvider>()));

        // Its requests go through the factory keyed Authorized, which ContentServices.AddHttp
        // registers and which adds the player's token.
        public void AddUpdateProfile(RootServices core) => services
            .AddSingleton(provider => new UpdateProfileService(
                core.LoggerFactory,
                provider.GetRequiredKeyedService<IHttpClientFactory>(HttpClientFactoryKeys.Authorized),
                core.Updates,
                core.Messenger,
                provider.Get<IConfiguration>().GetTournamentsUri(),
                core.Platform.App,
                core.Platform.Network,
                core.Clock))
            .AddHostInitializer(provider => provider.Get<UpdateProfileService>());

        /// <summary>Made by an initializer of its own, before sign-in starts, so that no sign-in of start-up
        /// goes unseen.</summary>
        public void AddServiceAccountHandler(RootServices core) => services
            .AddSingleton(provider => new SyncAccountEventHandler(provider, core.Platform.CrashReporter))
            .AddHostInitializer(provider => provider.Get<SyncAccountEventHandler>());
    }
}
