namespace Tavrin.Framework.Tasks;

public static class TaskExtensions
{
    /// <summary>Stops waiting when the token is cancelled; the task runs on. A finished task wins over the token.</summary>
    public static Task WithCancellation(this Task task, CancellationToken cancellationToken) => task.WaitAsync(cancellationToken);

    /// <inheritdoc cref="WithCancellation(Task, CancellationToken)"/>
    public static Task<T> WithCancellation<T>(this Task<T> task, CancellationToken cancellationToken) =>
        task.WaitAsync(cancellationToken);
}
