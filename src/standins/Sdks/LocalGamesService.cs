using System.Text;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// A games service with one local profile. Nobody is signed in until the game asks or a player is named. Each player's
/// account with the service has a secret, which stands for the password that signs the player in on another device: a
/// code for the server carries it, so that knowing a player's id is not enough to sign in as the player.
/// </summary>
public sealed class LocalGamesService(BoundedStore device) : IGamesService
{
    private const string ProfileKey = "games-profile";
    private const string SecretKey = "games-secret-";

    /// <summary>
    /// Who is signed in, in place of the local profile. Two devices that name one player, with one <see cref="PlayerSecret"/>,
    /// share an account.
    /// </summary>
    public string? PlayerId { get; set; }

    /// <summary>The secret of the named player's account; without one, the device draws its own for the player.</summary>
    public string? PlayerSecret { get; set; }

    /// <summary>Makes every call fail.</summary>
    public GamesServiceException? Failure { get; set; }

    private string? SignedIn => PlayerId ?? (device.Read(ProfileKey) is { } id ? Encoding.UTF8.GetString(id) : null);

    private string Player => SignedIn ?? throw new GamesServiceException("java.lang.IllegalStateException", "Not signed in.");

    public Task<bool> IsAuthenticatedAsync() => Answer(() => SignedIn is not null);

    public Task<bool> SignInAsync() => Answer(() => (PlayerId ?? device.RandomId(ProfileKey)) is not "");

    public Task<GamesPlayer> GetCurrentPlayerAsync() => Answer(() => new GamesPlayer(Player, PlayerId ?? "Local player"));

    /// <summary>The player's id and the secret of the player's account, as the cloud's stand-in checks them.</summary>
    public Task<string> RequestServerSideAccessAsync(string webClientId) => Answer(() => $"{Player}:{SecretOf(Player)}");

    private string SecretOf(string player) =>
        PlayerId is not null && PlayerSecret is [_, ..] named ? named : device.RandomId(SecretKey + player);

    private Task<T> Answer<T>(Func<T> answer) => Failure is null ? Task.FromResult(answer()) : Task.FromException<T>(Failure);
}
