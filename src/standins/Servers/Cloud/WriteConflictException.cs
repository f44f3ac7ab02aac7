namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>A write names a revision that is no longer there: the route answers 409, and the newer data stays.</summary>
public sealed class WriteConflictException(string message) : Exception(message);
