/*
 * Splits a cell into a template, which builds its shapes, label and button, and Setup, which fills
 * them for one entry, so the same cell can serve different entries as the list is scrolled.
 */
namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>A cell of the log's list: the first line of an entry behind a dot in the colour of its level.</summary>
internal sealed class LogEntryView(Shape background, Shape marker, Label text) : Component
{
    private const int LongestLine = 90;

    private Action? _onClick;

    public static SceneObject Template()
    {
        var marker = new SceneObject("Level").Sized(24, 24).Pinned(Anchor.Left, 16).Add(new Shape { CornerRadius = Theme.Round });
        var text = Dev.Text().Stretched(new Padding(56, 0, 0, 0));
        text.Wraps = false;
        var cell = new SceneObject("Log entry").Sized(0, 56).WithChildren(marker, text);
        var view = cell.Add(new LogEntryView(cell.Add<Shape>(), marker, text));
        // Looks the callback up at the click, so a cell that is set up again runs its latest
        // callback and gains no second handler.
        cell.Add<Button>().Clicked += () => view._onClick?.Invoke();
        return cell;
    }

    public void Setup(LogEntry entry, bool isSelected, Action onClick)
    {
        _onClick = onClick;
        // A text of "ab\ncd" shows as "ab".
        text.Text = string.Concat(entry.Text.TakeWhile(letter => letter != '\n').Take(LongestLine));
        background.Color = isSelected ? Theme.Teal.Face : Theme.Felt.WithAlpha(0.5f);
        marker.Color = entry.Group switch
        {
            LogGroup.Error => Theme.Coral.Face,
            LogGroup.Warning => Theme.Gold.Face,
            _ => Theme.Cream,
        };
    }
}
