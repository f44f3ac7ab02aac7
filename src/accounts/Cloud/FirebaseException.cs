/*
 * Carries a failed start or sign-in to the caller, cause included.
 */
namespace Tavrin.Solitaire.Accounts.Cloud;

public sealed class FirebaseException(string message, Exception? inner) : Exception(message, inner);
