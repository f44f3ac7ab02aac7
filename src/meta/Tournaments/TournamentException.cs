/*
 * Reports a failed exchange with the tournament server, with flags that tell the catcher what went
 * wrong and whether to try again. The flags are fixed at construction, and each property tests one
 * of them.
 */
namespace Tavrin.Solitaire.Meta.Tournaments;

[Flags]
public enum TournamentExceptionsFlags
{
    None = 0,
    /// <summary>
    /// Each value is a bit of its own, so they combine: ShouldRetry with NoInternet is 3, and both
    /// properties are then true.
    /// </summary>
    ShouldRetry = 1,
    NoInternet = 2,
    HttpError = 4,
}

/// <summary>The tournament server could not be reached, or refused.</summary>
public sealed class TournamentException : Exception
{
    /// <summary>
    /// Leaves the flags at None, so ShouldRetry is false.
    /// </summary>
    public TournamentException(string message)
        : base(message)
    {
    }

    public TournamentException(string message, TournamentExceptionsFlags flags)
        : base(message) => Flags = flags;

    public TournamentException(string message, Exception? innerException, TournamentExceptionsFlags flags)
        : base(message, innerException) => Flags = flags;

    public TournamentExceptionsFlags Flags { get; }

    public bool ShouldRetry => Flags.HasFlag(TournamentExceptionsFlags.ShouldRetry);

    public bool IsNoInternet => Flags.HasFlag(TournamentExceptionsFlags.NoInternet);

    public bool IsHttpError => Flags.HasFlag(TournamentExceptionsFlags.HttpError);
}
