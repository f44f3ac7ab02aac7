using System.Net;
using System.Text;
using Tavrin.Framework.Hashing;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// A games service with one local profile. Nobody is signed in until the game asks or a player is named. Each player's
/// account with the service has a secret, which stands for the password that signs the player in on another device. The
/// service's servers check it and sign a code for the game's servers, which take the player from that code alone.
/// </summary>
/// <param name="transport">Reaches the service's servers, which answer where the cloud's do.</param>
public sealed class LocalGamesService(BoundedStore device, HttpMessageHandler transport, Uri address) : IGamesService
{
    private const string ProfileKey = "games-profile";
    private const string SecretKey = "games-secret-";

    private readonly HttpClient _client = new(transport, disposeHandler: false) { BaseAddress = address };

    /// <summary>
    /// Who is signed in, in place of the local profile. Two devices that name one player, with one <see cref="PlayerSecret"/>,
    /// share an account; a device that names the player with another secret is another player, so that naming a player
    /// claims nothing.
    /// </summary>
    public string? PlayerId { get; set; }

    /// <summary>The secret of the named player's account; without one, the device draws its own for the player.</summary>
    public string? PlayerSecret { get; set; }

    /// <summary>Makes every call fail.</summary>
    public GamesServiceException? Failure { get; set; }

    private string? SignedIn => PlayerId is { } named
        ? IdOfNamed(named)
        : device.Read(ProfileKey) is { } id ? Encoding.UTF8.GetString(id) : null;

    private string Player => SignedIn ?? throw new GamesServiceException("java.lang.IllegalStateException", "Not signed in.");

    public Task<bool> IsAuthenticatedAsync() => Answer(() => SignedIn is not null);

    public Task<bool> SignInAsync() => Answer(() => (PlayerId ?? device.RandomId(ProfileKey)) is not "");

    public Task<GamesPlayer> GetCurrentPlayerAsync() => Answer(() => new GamesPlayer(Player, PlayerId ?? "Local player"));

    /// <summary>The service's servers sign it after checking the secret of the player's account.</summary>
    public async Task<string> RequestServerSideAccessAsync(string webClientId)
    {
        var (player, secret) = await Answer(() => (Player, SecretOf(PlayerId ?? Player))).ConfigureAwait(false);
        try
        {
            using var response = await _client.PostAsync("games/server-access", new StringContent($"{player}:{secret}"))
                .ConfigureAwait(false);
            var answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.StatusCode switch
            {
                HttpStatusCode.OK => answer,
                HttpStatusCode.Unauthorized => throw new GamesServiceException("java.lang.SecurityException", answer),
                var status => throw new GamesServiceException("java.io.IOException", $"The games service answered {status}."),
            };
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            throw new GamesServiceException("java.io.IOException", "The games service cannot be reached.");
        }
    }

    /// <summary>The service knows a named player by the name and the secret together.</summary>
    private string IdOfNamed(string name) =>
        "n" + Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes($"{name}\n{SecretOf(name)}")))[..32];

    private string SecretOf(string player) =>
        PlayerId is not null && PlayerSecret is [_, ..] named ? named : device.RandomId(SecretKey + player);

    private Task<T> Answer<T>(Func<T> answer) => Failure is null ? Task.FromResult(answer()) : Task.FromException<T>(Failure);
}
