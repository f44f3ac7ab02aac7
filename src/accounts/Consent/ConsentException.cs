/*
 * Reports a failed consent operation and carries the exception that caused it.
 */
namespace Tavrin.Solitaire.Accounts.Consent;

public sealed class ConsentException(string message, Exception innerException) : Exception(message, innerException);
