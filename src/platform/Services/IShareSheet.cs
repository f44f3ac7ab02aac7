namespace Tavrin.Platform;

public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}

public sealed record SharedFile(string Name, byte[] Content);

public sealed record ShareRequest(string? Subject, string? Text, SharedFile? File);

/// <summary>The system's way of passing something on to another app. Main thread only.</summary>
public interface IShareSheet
{
    /// <summary>The system has no sheet and took the text to its clipboard. It is for the game to tell the player.</summary>
    event Action? CopiedToClipboard;

    /// <param name="onClosed">Receives the outcome and the target that the player chose.</param>
    void Show(ShareRequest request, Action<ShareResult, string?> onClosed);
}
