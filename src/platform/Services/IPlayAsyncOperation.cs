namespace Tavrin.Platform;

/// <summary>Work that the store's services do in the background, such as the steps of a review prompt.</summary>
public interface IPlayAsyncOperation<TResult, TError> where TError : struct, Enum
{
    event Action<IPlayAsyncOperation<TResult, TError>>? Completed;

    bool IsDone { get; }

    bool IsSuccessful { get; }

    TError Error { get; }

    TResult GetResult();
}
