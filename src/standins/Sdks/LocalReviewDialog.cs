using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// The store's review dialog, answered at once: the flow is granted and launched unless the settings name an error
/// code for it ("review_error").
/// </summary>
public sealed class LocalReviewDialog(IReadOnlyDictionary<string, string> settings) : IReviewDialog
{
    private readonly ReviewError _error =
        int.TryParse(settings.GetValueOrDefault("review_error"), out var code) ? (ReviewError)code : ReviewError.NoError;

    public int Launches { get; private set; }

    public IPlayAsyncOperation<ReviewInfo, ReviewError> RequestReviewFlow() => new Done<ReviewInfo>(new("local"), _error);

    public IPlayAsyncOperation<bool, ReviewError> LaunchReviewFlow(ReviewInfo info)
    {
        Launches++;
        return new Done<bool>(true, ReviewError.NoError);
    }

    private sealed class Done<T>(T result, ReviewError error) : IPlayAsyncOperation<T, ReviewError>
    {
        public event Action<IPlayAsyncOperation<T, ReviewError>>? Completed
        {
            add => value?.Invoke(this);
            remove { }
        }

        public bool IsDone => true;

        public bool IsSuccessful => error == ReviewError.NoError;

        public ReviewError Error => error;

        public T GetResult() => result;
    }
}
