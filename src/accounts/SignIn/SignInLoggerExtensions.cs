/*
 * Writes the log entries of sign-in. The LogAuthenticate methods follow one provider's
 * authentication and choose the level of a failure by its kind, while the LogSignIn methods follow
 * the whole sign-in that SignInManager runs around it. The LogException overloads take what nobody
 * expected, such as an exception thrown by a plugin.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;

namespace Tavrin.Solitaire.Accounts.SignIn;

internal static class SignInLoggerExtensions
{
    private const string Authenticate = "Authenticate";

    extension(ILogger logger)
    {
        public void LogAuthenticateStarted(AuthFlags flags) => logger.LogInformation(
            "{MethodName}(RequireOAuthTokens={RequireOAuthTokens}, Forced={ForceSignIn})",
            Authenticate,
            flags.HasFlag(AuthFlags.RequireOAuthTokens),
            flags.HasFlag(AuthFlags.ForceSignIn));

        public void LogAuthenticateComplete(AuthResult result)
        {
            logger.LogDebug("{MethodName} completed: {Result}", Authenticate, result);
            // Logs only whether each token is present, as true or false, so the credentials
            // themselves stay out of the log. The user id is written as it is, but only at trace
            // level.
            logger.LogTrace(
                "{MethodName}: UserId={UserId}, IdToken={IdToken}, AccessToken={AccessToken}, AuthCode={AuthCode}",
                Authenticate,
                result.UserId,
                !string.IsNullOrEmpty(result.IdToken),
                !string.IsNullOrEmpty(result.AccessToken),
                !string.IsNullOrEmpty(result.AuthCode));
        }

        /// <summary>
        /// Only a failure that is neither a cancellation nor a refusal is an error. A silent check that finds nobody signed in
        /// is the usual answer on a device whose player has no account with the service yet, so it is no warning.
        /// </summary>
        public void LogAuthenticateFailed(Exception exception, AuthFlags flags)
        {
            switch (exception)
            {
                // Stands first so that a cancelled attempt is logged at debug level, without its
                // exception.
                case OperationCanceledException:
                    logger.LogDebug("{MethodName} cancelled", Authenticate);
                    break;
                // The guard lets this case match only a silent check. With ForceSignIn set, the
                // same exception goes on to the cases below, because the player was asked and
                // still is not signed in.
                case NotAuthenticatedException when !flags.HasFlag(AuthFlags.ForceSignIn):
                    logger.LogInformation("{MethodName}: nobody is signed in", Authenticate);
                    break;
                case AuthenticateException:
                    logger.LogWarning(exception, "{MethodName} failed", Authenticate);
                    break;
                // Neither a cancellation nor an authentication failure, so it is logged as an
                // error with its stack trace.
                default:
                    logger.LogException(exception, Authenticate);
                    break;
            }
        }

        public void LogException(Exception exception, string memberName) =>
            logger.LogError(exception, "Unexpected exception at {MethodName}", memberName);

        public void LogException(Exception exception) => logger.LogError(exception, "Unexpected exception");

        public void LogAutoSignInStarted() => logger.LogInformation("Auto sign in started");

        public void LogSignInStarted(IAuthProvider provider) =>
            logger.LogInformation("{ProviderId} sign in started", provider.ProviderId);

        public void LogSignInCompleted(SignInResult result) =>
            logger.LogInformation("Sign in completed: UserId={UserId}", result.UserId);

        public void LogSignInFailed(Exception exception) => logger.LogWarning(exception, "Sign in failed");
    }
}
