using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The ways into and out of a level, for boards and popups, which cannot name the app's states.</summary>
public static class LevelCommands
{
    /// <summary>Leaves the lobby or the running level for this one, unless it cannot be played right now.</summary>
    public static ICommand Enter(LevelArgs args) => Ask((flow, services) => flow.Enter(args, services), $"Enter {args.Type}");

    /// <summary>Offers to play the running level again or to leave it.</summary>
    public static ICommand Retry(Funnel funnel) => Ask((flow, services) => flow.Retry(funnel, services), "Retry");

    /// <param name="isReplay">The same cards again, not a new deal.</param>
    public static ICommand Restart(Funnel funnel, bool isReplay) =>
        Ask((flow, _) => flow.Restart(funnel, isReplay), isReplay ? "Replay" : "Redraw");

    /// <summary>Leaves the running level for the lobby. The game can be resumed.</summary>
    public static ICommand Quit(Funnel funnel, LevelInfoEntry level) =>
        Ask((flow, services) => flow.Quit(funnel, level, services), "Quit");

    private static ICommand Ask(Func<ILevelFlow, IServiceProvider, ICommand> question, string name) =>
        Commands.GoTo((ask, services) => ask(services.GetRequiredService<ILevelFlow>(), services), question, name);
}
