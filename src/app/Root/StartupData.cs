using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Solitaire.Accounts.Consent;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.App.Root.Segments;

namespace Tavrin.Solitaire.App.Root;

/// <summary>What start-up has loaded by the time the services are composed.</summary>
internal sealed record StartupData(
    IPlayer Player,
    ISettings Settings,
    RemoteConfiguration Configuration,
    PlayerSegments Segments,
    ConsentManager Consent,
    AppIdentifiers Identifiers,
    InstallReferrerInfo InstallReferrer);
