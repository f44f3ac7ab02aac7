/*
 * Supplies the log messages of the cloud sign-in as extension methods on ILogger, without any
 * state. Steps and backend calls are traced, decisions and the resulting user are logged as
 * information, and failures as warnings or errors. LogSkippedStep picks level and text by the type
 * of the exception and leaves unknown types to LogUnexpected.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

internal static class FirebaseLoggerExtensions
{
    /// <summary>
    /// Shared by the two link traces, so that an attempt and its success can be found under the
    /// same name.
    /// </summary>
    private const string Link = nameof(ICloudAuth.LinkWithCredentialAsync);

    extension(ILogger logger)
    {
        public void LogStep(string methodName) => logger.LogTrace("{MethodName}", methodName);

        // Writes only the provider's id, which keeps the credential's tokens out of the log.
        public void LogSignInWithCredential(CloudCredential credential) => logger.LogTrace(
            "{MethodName}(Credential={Provider})", "SignInAndRetrieveDataWithCredentialAsync", credential.ProviderId);

        // Takes no token as a parameter, so a caller cannot log one by mistake; the mask only
        // shows that there was one.
        public void LogSignInWithCustomToken() =>
            logger.LogTrace("{MethodName}(Token={Token})", nameof(ICloudAuth.SignInWithCustomTokenAsync), "***");

        public void LogLinkWithCredential(CloudCredential credential) =>
            logger.LogTrace("{MethodName}({Provider})", Link, credential.ProviderId);

        public void LogLinkWithCredentialCompleted(CloudCredential credential) =>
            logger.LogTrace("{MethodName} succeeded for {Provider}", Link, credential.ProviderId);

        public void LogLinkAccounts(string providerId) => logger.LogInformation("Link with {Provider}", providerId);

        public void LogAlreadyLinked(CloudCredential credential) =>
            logger.LogTrace("User is already linked with {Provider}", credential.ProviderId);

        public void LogResolveLinkError(int errorCode, CloudUser user, CloudCredential credential) => logger.LogInformation(
            "Resolving link error {ErrorCode} for user {UserId} and provider {Provider}",
            errorCode,
            user.UserId,
            credential.ProviderId);

        // Passes the exception along for its stack trace, and gives the reason both by name and as
        // the number that a link error resolver receives.
        public void LogLinkError(AccountLinkException conflict, CloudCredential credential) => logger.LogWarning(
            conflict,
            "Failed to link Firebase user with {Provider} (Reason={Reason}, ErrorCode={ErrorCode})",
            credential.ProviderId,
            conflict.Error,
            (int)conflict.Error);

        // Leaves out empty ids and the backend's own one: a user with the own entry and Google is
        // logged with Google alone, and one with nothing else gets an empty list.
        public void LogUser(CloudUser user) => logger.LogInformation(
            "User ID={UserId} LinkedProviders={LinkedProviders}",
            user.UserId,
            string.Join(", ", user.Providers.Select(p => p.ProviderId).Where(id => id is not ("" or CloudProviderIds.Own))));

        /// <summary>
        /// Logs the failure of a step that the sign-in can do without. Such a step asks the games service silently, so its
        /// finding nobody signed in is the usual answer for a player without a games account, not a warning.
        /// </summary>
        public void LogSkippedStep(Exception exception)
        {
            // The expected failures below are logged by message alone; only the default case keeps
            // the whole exception with its stack trace.
            switch (exception)
            {
                // Cancellation can arrive here from AutomaticSignIn.FixOrLinkUserAsync, which
                // catches everything, whereas FirstTimeSignInAsync lets it pass to its caller.
                case OperationCanceledException:
                    logger.LogWarning("{Error}", exception.Message);
                    break;
                case NotAuthenticatedException nobody:
                    logger.LogInformation("{Provider}: nobody is signed in", nobody.ProviderId);
                    break;
                case AuthenticateException refusal:
                    logger.LogWarning("{Provider} authentication failed: {Error}", refusal.ProviderId, refusal.Message);
                    break;
                case CloudException:
                    logger.LogError("{Error}", exception.Message);
                    break;
                default:
                    logger.LogUnexpected(exception);
                    break;
            }
        }

        public void LogUnexpected(Exception exception) => logger.LogError(exception, "Unexpected exception.");
    }
}
