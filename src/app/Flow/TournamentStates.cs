/*
 * Teaches the state factory to build the tournament and profile creation states. Each entry ties a
 * state type to its argument type and a constructor call, which runs only when that state is
 * created.
 */
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

internal static class TournamentStates
{
    public static void AddTournamentStates(this StateFactory states)
    {
        states.Add<TournamentPopupState, TournamentPopupState.Args>((context, args) => new(context, args));
        states.Add<TournamentsLobbyProgressState, TournamentsLobbyProgressState.Args>((context, args) => new(context, args));
        states.Add<TournamentsInfoPopupState, TournamentsInfoPopupState.Args>((context, args) => new(context, args));
        states.Add<ProfileCreatePopupState, ProfileCreatePopupState.Args>((context, args) => new(context, args));
    }
}
