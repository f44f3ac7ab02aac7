namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>What the lobby's button has still to show of the tournament. Disposing it marks that as seen.</summary>
public struct UnseenLobbyScore(SolitaireTournamentsFeature? feature, int unseenScore, int lastSeenRank, int actualRank)
    : IDisposable
{
    private bool _isDisposed;

    public readonly int UnseenScore => unseenScore;

    public readonly int LastSeenRank => lastSeenRank;

    public readonly int ActualRank => actualRank;

    public readonly bool IsEmpty => unseenScore <= 0 && lastSeenRank == actualRank;

    public void Dispose()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, "Unseen lobby score handle is disposed.");
        _isDisposed = true;
        if (!IsEmpty)
        {
            feature?.MarkSeen(unseenScore, actualRank);
        }
    }
}
