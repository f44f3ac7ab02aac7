/*
 * Wraps the cause of a failed sign-in, kept as InnerException.
 */
namespace Tavrin.Solitaire.Accounts.SignIn;

public sealed class SignInException(string message, Exception? inner) : Exception(message, inner);
