/*
 * Shows the platform's share sheet and turns its closing callback into a task that can be awaited.
 * The result goes to the log alone, so the caller cannot tell a share from a dismissal.
 */
using Tavrin.Contracts.Players;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Links;

public sealed class ShareService(IPlayer player, IShareSheet sheet) : IShareApi
{
    private readonly IPlayer _player = player ?? throw new ArgumentNullException(nameof(player));

    public async Task ShareAsync(string? subject, string? text, byte[]? image, CancellationToken cancellationToken = default)
    {
        var request = new ShareRequest(
            string.IsNullOrEmpty(subject) ? null : subject,
            string.IsNullOrEmpty(text) ? null : text.Replace("{uid}", _player.UserId),
            image is null ? null : new SharedFile("Image.png", image));
        var closed = new TaskCompletionSource<(ShareResult, string?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // TrySetResult makes a repeated callback harmless, where SetResult would throw.
        sheet.Show(request, (result, target) => closed.TrySetResult((result, target)));

        // Cancelling ends the wait, not the sheet: a later callback still completes the source,
        // but nothing is logged.
        var (result, target) = await closed.Task.WaitAsync(cancellationToken);
        if (result == ShareResult.Shared)
        {
            EngineLog.Info($"[Share] Share completed (target={target})");
        }
        else
        {
            EngineLog.Warning($"[Share] Share failed with result {result} (target={target})");
        }
    }
}
