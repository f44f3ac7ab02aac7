/*
 * Tells the caller that its action was refused and never queued.
 */
namespace Tavrin.Framework.Queues;

public sealed class AsyncActionQueueOverflowException(string message) : InvalidOperationException(message);
