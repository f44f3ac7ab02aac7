namespace Tavrin.Solitaire.Analytics.Store;

/// <summary>An operation of the store's services ended with an error code.</summary>
public sealed class GooglePlayException(string operationName, int error)
    : Exception(FormattableString.Invariant($"Operation {operationName} finished with an error {error}"))
{
    public int Error { get; } = error;
}
