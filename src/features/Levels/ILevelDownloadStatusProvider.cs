namespace Tavrin.Features.Levels;

public interface ILevelDownloadStatusProvider
{
    /// <summary>Whether the player's next main level can be read now.</summary>
    bool IsNextLevelLoaded();

    /// <summary>Completes when an attempt to fetch the next main level has ended, whether or not the level arrived.</summary>
    Task WaitForNextLevel(CancellationToken cancellationToken);

    bool IsLoadingInProgress();
}
