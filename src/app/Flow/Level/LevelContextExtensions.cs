using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>What the states of a level have in common.</summary>
internal static class LevelContextExtensions
{
    public static SolitaireGame GetRunningGame(this IServiceProvider services) =>
        services.GetRequiredService<SharedValue<SolitaireGame>>().Value;

    /// <summary>Runs a step whose failure must not keep the next one from running.</summary>
    public static void Guard(this IStateContext context, string failure, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            context.Logger.LogError(exception, failure);
        }
    }

    /// <summary>Tells the game's plugins that it is over, won or given up for another deal. Its save goes with it.</summary>
    public static void Complete(this SolitaireGame game, Funnel funnel) =>
        game.Plugins.ForEachPlugin<IGameAppPlugin>(plugin => plugin.OnLevelComplete(game, funnel));
}
