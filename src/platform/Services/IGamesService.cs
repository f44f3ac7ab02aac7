namespace Tavrin.Platform;

public sealed record GamesPlayer(string Id, string DisplayName);

/// <summary>The platform's games service. Main thread only. Calls fail with a <see cref="GamesServiceException"/>.</summary>
public interface IGamesService
{
    /// <summary>Shows nothing.</summary>
    Task<bool> IsAuthenticatedAsync();

    /// <summary>May show the platform's sign-in screen. False when the player declines.</summary>
    Task<bool> SignInAsync();

    Task<GamesPlayer> GetCurrentPlayerAsync();

    /// <summary>A code that proves the player to a server, once.</summary>
    Task<string> RequestServerSideAccessAsync(string webClientId);
}

public sealed class GamesServiceException(string errorClass, string message) : Exception(message)
{
    /// <summary>The full name of the error's class on the platform.</summary>
    public string ErrorClass => errorClass;
}
