/*
 * Keeps one panel that starts hidden: Show fills and reveals it, and closing hides it and then
 * runs the callback that came with the text, so the caller can clear its selection.
 */
namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>One record in full, with its exception, and a button that copies it.</summary>
internal sealed class LogEntryDetailsView : Component
{
    private readonly Label _text = Dev.Text().Named("Details text");
    private Action? _onClose;

    public static LogEntryDetailsView Create()
    {
        var details = new LogEntryDetailsView();
        Dev.Stack(
            Dev.Scrolling(Dev.Stack(details._text)),
            Dev.Line(
                Dev.Button("Copy entry", () => details.Stage.Input.Clipboard.Text = details._text.Text),
                Dev.Button("Close entry", details.Close))).Named("Details").Flexible().Hidden().Add(details);
        return details;
    }

    /// <summary>
    /// A second call while the panel is open replaces the callback without running the earlier one.
    /// </summary>
    public void Show(string text, Action onClose)
    {
        (_text.Text, _onClose, SceneObject.Active) = (text, onClose, true);
    }

    private void Close()
    {
        SceneObject.Active = false;
        _onClose?.Invoke();
    }
}
