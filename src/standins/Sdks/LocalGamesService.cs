using System.Text;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>A games service with one local profile. Nobody is signed in until the game asks or a player is named.</summary>
public sealed class LocalGamesService(BoundedStore device) : IGamesService
{
    private const string ProfileKey = "games-profile";

    /// <summary>Who is signed in, in place of the local profile. Two devices that name one player share an account.</summary>
    public string? PlayerId { get; set; }

    /// <summary>Makes every call fail.</summary>
    public GamesServiceException? Failure { get; set; }

    private string? SignedIn => PlayerId ?? (device.Read(ProfileKey) is { } id ? Encoding.UTF8.GetString(id) : null);

    private string Player => SignedIn ?? throw new GamesServiceException("java.lang.IllegalStateException", "Not signed in.");

    public Task<bool> IsAuthenticatedAsync() => Answer(() => SignedIn is not null);

    public Task<bool> SignInAsync() => Answer(() => (PlayerId ?? device.RandomId(ProfileKey)) is not "");

    public Task<GamesPlayer> GetCurrentPlayerAsync() => Answer(() => new GamesPlayer(Player, PlayerId ?? "Local player"));

    public Task<string> RequestServerSideAccessAsync(string webClientId) => Answer(() => $"{Player}:{Guid.NewGuid():N}");

    private Task<T> Answer<T>(Func<T> answer) => Failure is null ? Task.FromResult(answer()) : Task.FromException<T>(Failure);
}
