/*
 * Tells a download run whether to go on, retry or end.
 */
namespace Tavrin.Content.Levels.Chunks;

internal enum UpdateChunkCacheResult
{
    Succeed,
    Cancelled,
    FailedNoInternet,
    Failed,
    FailedDoNotRetry,
}
