namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>A body, as sent or unpacked, is over its route's limit: the route answers 413.</summary>
public sealed class RequestTooLargeException(string message) : Exception(message);
