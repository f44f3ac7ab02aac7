using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>
/// The tournament server. Null answers mean that the server holds no tournament for the player; refusals and lost
/// connections arrive as <see cref="TournamentException"/>.
/// </summary>
public interface ITournamentService : IAsyncInitializable
{
    Task<TournamentDto?> JoinAsync(CancellationToken cancellationToken);

    Task<TournamentDto?> FetchAsync(string tournamentId, CancellationToken cancellationToken);

    Task<TournamentDto?> UpdateProgressAsync(string tournamentId, int scoreAdded, CancellationToken cancellationToken);

    Task<TournamentDto?> CollectRewardAsync(string tournamentId, CancellationToken cancellationToken);
}
