namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>A toggle for each group of levels, captioned with how many records of the log are in it.</summary>
internal sealed class LogsHeaderView : Component
{
    private readonly HashSet<LogGroup> _hiddenGroups = [];
    private readonly Dictionary<LogGroup, Button> _toggles = [];
    private Action? _onFilterChanged;

    public bool IsDebugTraceInfoEnabled => Shows(LogGroup.Info);

    public bool IsWarningEnabled => Shows(LogGroup.Warning);

    public bool IsErrorCriticalEnabled => Shows(LogGroup.Error);

    public static LogsHeaderView Create()
    {
        var header = new LogsHeaderView();
        Dev.Line(Enum.GetValues<LogGroup>().Select(header.Toggle)).Add(header);
        return header;
    }

    public bool Shows(LogGroup group) => !_hiddenGroups.Contains(group);

    public void SetOnFilterChanged(Action? onFilterChanged) => _onFilterChanged = onFilterChanged;

    /// <summary>Counts every record read, whether the filter shows it or not.</summary>
    public void Setup(IReadOnlyList<LogEntry> entries)
    {
        foreach (var (group, toggle) in _toggles)
        {
            toggle.Caption.Text = $"{group} {entries.Count(entry => entry.Group == group)}";
            toggle.Tone = Shows(group) ? Theme.Teal : Theme.Muted;
        }
    }

    private SceneObject Toggle(LogGroup group) => _toggles[group] = Dev.Button($"{group}", () =>
    {
        _ = _hiddenGroups.Add(group) || _hiddenGroups.Remove(group);
        _onFilterChanged?.Invoke();
    });
}
