using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Shares by copying the subject and the text. The clipboard takes no picture.</summary>
public sealed class ClipboardShareSheet(IClipboard clipboard) : IShareSheet
{
    public event Action? CopiedToClipboard;

    public void Show(ShareRequest request, Action<ShareResult, string?> onClosed)
    {
        var text = string.Join('\n', new[] { request.Subject, request.Text }.OfType<string>());
        if (text.Length == 0)
        {
            onClosed(ShareResult.NotShared, null);
            return;
        }

        clipboard.Text = text;
        CopiedToClipboard?.Invoke();
        onClosed(ShareResult.Shared, "clipboard");
    }
}
