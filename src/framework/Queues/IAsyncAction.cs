namespace Tavrin.Framework.Queues;

/// <summary>Work for an <see cref="IAsyncActionQueue"/>. Its text form names it in the log.</summary>
public interface IAsyncAction
{
    Task InvokeAsync(CancellationToken cancellationToken);
}

/// <inheritdoc cref="IAsyncAction"/>
public interface IAsyncAction<T>
{
    Task<T> InvokeAsync(CancellationToken cancellationToken);
}
