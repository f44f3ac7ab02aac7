namespace Tavrin.Framework.Queues;

/// <summary>A queued action, whatever its result type.</summary>
internal interface IAsyncActionProxy
{
    /// <summary>The task that the caller holds.</summary>
    Task Task { get; }

    /// <summary>Runs the action unless it was cancelled. Never fails: the outcome goes to <see cref="Task"/>.</summary>
    Task InvokeAsync(CancellationToken stopToken);

    /// <summary>Cancels the action unless it has started.</summary>
    void Cancel(CancellationToken cancellationToken);
}
