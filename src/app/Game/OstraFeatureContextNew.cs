using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Data;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.App.Game;

/// <summary>
/// What every feature of the game is given: the root as its provider, the configuration's documents, and the content and
/// services addresses, whose placeholders are filled in for this player.
/// </summary>
internal sealed class OstraFeatureContextNew(AM app, IDataProvider documents, IPlayer player, IConfiguration configuration)
    : FeatureContext(
        app,
        documents,
        new UrlResolver(app, player, configuration.GetAssetsUrl()),
        new UrlResolver(app, player, configuration.GetServicesUrl()),
        app.Core.Clock,
        app.Core.Messenger)
{
    public static OstraFeatureContextNew Create(AM app) => new(
        app, app.GetRequiredService<IDataProvider>(), app.GetRequiredService<IPlayer>(),
        app.GetRequiredService<IConfiguration>());
}
