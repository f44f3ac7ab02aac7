/*
 * Defines the messages that SignInMessagePlugin sends: three for a single provider's
 * authentication and three for the manager's sign-in. Each one carries its funnel to the base
 * class and exposes what the hook received. The ToString overrides add the key values to the base
 * text, and for errors only the message, without the stack.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

public sealed class AuthenticateStartedMessage(string providerId, Funnel funnel) : Message(funnel)
{
    public string ProviderId => providerId;

    public override string ToString() => $"{base.ToString()}(Provider={ProviderId})";
}

public sealed class AuthenticateCompletedMessage(AuthResult result, Funnel funnel) : Message(funnel)
{
    public AuthResult Result => result;

    public string ProviderId => Result.ProviderId;

    /// <summary>
    /// May be null here, unlike the user id of a completed sign-in.
    /// </summary>
    public string? UserId => Result.UserId;

    public override string ToString() => $"{base.ToString()}(Provider={ProviderId}, UserId={UserId})";
}

public sealed class AuthenticateFailedMessage(string providerId, Exception error, Funnel funnel) : Message(funnel)
{
    public string ProviderId => providerId;

    public Exception Error => error;

    public override string ToString() => $"{base.ToString()}(Provider={ProviderId}, Error={Error.Message})";
}

public sealed class SignInStartedMessage(string? providerId, Funnel funnel) : Message(funnel)
{
    /// <summary>
    /// Null for an automatic sign-in, which then prints as "(Provider=)".
    /// </summary>
    public string? AuthProviderId => providerId;

    public override string ToString() => $"{base.ToString()}(Provider={AuthProviderId})";
}

public sealed class SignInCompletedMessage(SignInResult result, Funnel funnel) : Message(funnel)
{
    public SignInResult Result => result;

    public string UserId => Result.UserId;

    public override string ToString() => $"{base.ToString()}(UserId={UserId})";
}

public sealed class SignInFailedMessage(string? providerId, Exception error, Funnel funnel) : Message(funnel)
{
    public string? ProviderId => providerId;

    public Exception Error => error;

    /// <summary>
    /// Derived from the missing provider id, so an automatic failure prints "Provider=, Auto=True".
    /// </summary>
    public bool Auto => providerId is null;

    public override string ToString() => $"{base.ToString()}(Provider={ProviderId}, Auto={Auto}, Error={Error.Message})";
}
