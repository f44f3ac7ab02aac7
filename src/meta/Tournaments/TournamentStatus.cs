/*
 * The stage of a tournament: only Running takes score, and Finished counts as expired even before
 * the end time.
 */
namespace Tavrin.Solitaire.Meta.Tournaments;

public enum TournamentStatus
{
    Undefined = 0,
    Running = 1,
    Finished = 2,
}
