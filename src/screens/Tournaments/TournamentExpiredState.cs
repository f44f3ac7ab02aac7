using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Back in the lobby, a tournament that has ended since is shown once, to be finished or claimed.</summary>
public static class TournamentExpiredState
{
    public static ICommand? Create(LobbyAfterLevelQuitArguments arguments, IServiceProvider services) =>
        Create(arguments.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelWinArguments arguments, IServiceProvider services) =>
        Create(arguments.Funnel, services);

    public static ICommand? Create(Funnel funnel, IServiceProvider services) =>
        services.GetRequiredService<SolitaireTournamentsFeature>().PopExpiredTournament(out var tournament)
            ? Commands.GoTo<TournamentPopupState, TournamentPopupState.Args>(new(funnel, tournament))
            : null;
}
