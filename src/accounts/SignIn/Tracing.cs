using System.Diagnostics;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>The diagnostic activities of sign-in. They are null while nothing listens.</summary>
internal static class Tracing
{
    private static readonly ActivitySource Source = new("Tavrin.SignIn", version: "");

    public static Activity? Authenticate(string providerId) => Source.StartActivity($"Authenticate with {providerId}");

    public static Activity? SignIn(string? providerId) =>
        Source.StartActivity(providerId is null ? "SignIn" : $"SignIn with {providerId}");
}
