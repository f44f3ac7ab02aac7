/*
 * Tells how a sign-in ended, through one of two constructors: one takes a result and perhaps a
 * cloud save, the other an error. After the second, SignInResult, UserData and UserId stay null.
 */
using System.ComponentModel;
using Tavrin.Contracts.SignIn;

namespace Tavrin.Contracts.Cloud;

public sealed class SignInCompletedEventArgs : AsyncCompletedEventArgs
{
    /// <summary>
    /// Chains with a null error, so provider and auto flag are set in one place.
    /// </summary>
    public SignInCompletedEventArgs(SignInResult result, DatabaseUserDataDto? userData)
        : this(null, result.AuthProviderId, result.Auto)
    {
        SignInResult = result;
        UserData = userData;
    }

    public SignInCompletedEventArgs(Exception? error, string? providerId, bool auto)
        : base(error, error is OperationCanceledException, null)
    {
        ProviderId = providerId;
        IsAutoSignIn = auto;
    }

    public SignInResult? SignInResult { get; }

    /// <summary>The account's cloud save, when it has one.</summary>
    public DatabaseUserDataDto? UserData { get; }

    public bool IsAutoSignIn { get; }

    public string? ProviderId { get; }

    public string? UserId => SignInResult?.UserId;

    /// <summary>
    /// A result with an empty user id does not count as signed in.
    /// </summary>
    public bool IsSignedIn => Error is null && !string.IsNullOrEmpty(UserId);
}
