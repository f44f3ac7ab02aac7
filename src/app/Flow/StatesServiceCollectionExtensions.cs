/*
 * Registers the state machine's tables, the shared holders and a few level services in the
 * container. The holders are registered empty, and states fill and read them at run time, so a
 * reader must allow for a missing view, as AM does by testing HasView on the level's holder.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

internal static class StatesServiceCollectionExtensions
{
    /// <summary>Registers every state, every moment's turns, and the holders through which states share their views.</summary>
    public static void AddStates(this IServiceCollection services)
    {
        var states = StateTable.Create();
        // One table goes in under three service types, so the registry and the factory resolve to
        // the same object; separate tables could disagree about which states exist.
        services.AddSingleton(states);
        services.AddSingleton<IStateRegistry>(states);
        services.AddSingleton<IStateFactory>(states);
        services.AddSingleton(MomentTable.Create());

        services.AddSingleton(new SharedView<LobbyController>());
        services.AddSingleton(new SharedView<IGameRootTransforms>());
        services.AddSingleton(new SharedView<LevelController>());
        services.AddSingleton(new SharedValue<SolitaireGame>());
        services.AddSingleton(new SharedView<LoadingCircle>());
        services.AddSingleton(new SharedView<OneChallengeLobbyIconView>());
        services.AddSingleton(new SharedView<WheelLobbyButtonView>());
        services.AddSingleton(new SharedView<TournamentsLobbyButtonView>());

        services.AddSingleton<ILevelFlow>(new LevelFlow());
        services.AddSingleton<ILevelCommands>(app => new BoardCommands(app));
        services.AddSingleton<IGameVibrationSettings>(new GameVibrationSettings());
        // Built on first request, since it takes its clock from the container; without a
        // registered TimeProvider that request throws.
        services.AddSingleton(app => new OutOfDiskSpaceLobbyLevelIdleSubState.Throttle(app.GetRequiredService<TimeProvider>()));
    }
}
