namespace Tavrin.Platform;

/// <summary>What the store needs to show its review dialog.</summary>
public sealed record ReviewInfo(string Token);

/// <summary>The store's own review dialog: first a flow is requested, then launched. Errors are codes.</summary>
public interface IReviewDialog
{
    IPlayAsyncOperation<ReviewInfo, ReviewError> RequestReviewFlow();

    IPlayAsyncOperation<bool, ReviewError> LaunchReviewFlow(ReviewInfo info);
}

public enum ReviewError
{
    NoError = 0,
    PlayStoreNotFound = -1,
    InvalidRequest = -2,
    InternalError = -100,
}
