using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>Signs the player in, one attempt at a time. There is no sign-out.</summary>
public interface ISignInManager : IDisposable
{
    /// <summary>The last successful sign-in; null before the first.</summary>
    SignInResult? State { get; }

    /// <summary>Signs in without asking the player anything.</summary>
    Task<SignInResult> SignInAutoAsync(Funnel? funnel, CancellationToken cancellationToken);

    /// <summary>Signs in with the provider that the player chose, or links it when the player is signed in already.</summary>
    Task<SignInResult> SignInAsync(string providerId, Funnel? funnel, CancellationToken cancellationToken);
}

public static class SignInExtensions
{
    public static bool IsSignedIn(this ISignInManager manager) => manager.State is not null;
}
