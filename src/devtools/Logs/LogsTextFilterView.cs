/*
 * Couples an input field with a clear button: a change of the text shows or hides the button first
 * and then tells the one listener, which reads the new text from TextFilter.
 */
namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>The text that shown records must contain, and a button that clears it.</summary>
internal sealed class LogsTextFilterView : Component
{
    private readonly InputField _textFilterInput = Dev.Input("Filter field");
    private readonly Button _clearFilterButton = Dev.Button("Clear");
    private Action? _onFilterChanged;

    public string TextFilter => _textFilterInput.Text;

    public static LogsTextFilterView Create()
    {
        var filter = new LogsTextFilterView();
        Dev.Line(Dev.Text("Filter"), filter._textFilterInput.Flexible(4), filter._clearFilterButton).Add(filter);
        filter._textFilterInput.ValueChanged += _ => filter.OnTextChanged();
        // Only the field is emptied; hiding the button and telling the listener are left to
        // ValueChanged.
        filter._clearFilterButton.Clicked += () => filter._textFilterInput.Text = "";
        // No change event has run yet to hide it.
        filter._clearFilterButton.SceneObject.Active = false;
        return filter;
    }

    public void SetOnFilterChanged(Action? onFilterChanged) => _onFilterChanged = onFilterChanged;

    private void OnTextChanged()
    {
        _clearFilterButton.SceneObject.Active = TextFilter.Length > 0;
        _onFilterChanged?.Invoke();
    }
}
