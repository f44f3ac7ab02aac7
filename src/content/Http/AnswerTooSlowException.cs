namespace Tavrin.Content.Http;

/// <summary>
/// The host answered, only too slowly, and the request was stopped at its time limit: a time-out by the game's own ceiling,
/// and no sign of a weak connection.
/// </summary>
public sealed class AnswerTooSlowException(TimeSpan limit)
    : HttpRequestException(HttpRequestError.Unknown, $"The answer was stopped at its time limit of {limit}.");
