using Tavrin.Framework.Logging.Targets;
using Tavrin.Solitaire.UI.Scrolling;

namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>Lists this run's log, filtered by level and text, and shows a clicked entry in full.</summary>
internal sealed class LogsView : Component
{
    private readonly PooledVerticalScroller _scroller = new() { Spacing = 4 };
    private readonly HashSet<LogGroup> _hiddenGroups = [];
    private readonly Dictionary<LogGroup, Button> _groupButtons = [];
    private readonly InputField _filter = Dev.Input("Filter field");
    private readonly Button _clearFilter = Dev.Button("Clear");
    private readonly Button _toTop = Dev.Button("Top");
    private readonly Button _toBottom = Dev.Button("Bottom");
    private readonly Label _detailsText = Dev.Text().Named("Details text");
    private readonly SceneObject _details = Dev.Stack().Named("Details").Flexible().Hidden();
    private readonly List<LogEntry> _logs = [];
    private List<LogEntry> _shown = [];
    private int _selectedLogIndex = -1;
    private long _lastReadBytes;
    private long _skippedBytes;

    public static LogsView Create()
    {
        var view = new LogsView();
        return view.Build().Add(view);
    }

    protected override void OnSceneCreate()
    {
        _filter.ValueChanged += _ => UpdateFilter();
        _clearFilter.Clicked += () => _filter.Text = "";
        _toTop.Clicked += () => _scroller.JumpTo(0, ScrollingJumpMethod.FirstInView);
        _toBottom.Clicked += () => _scroller.JumpTo(_shown.Count - 1, ScrollingJumpMethod.OnScreen);
    }

    protected override void OnSceneStart() => Refresh();

    protected override void OnFrame()
    {
        _toTop.Interactable = _shown.Count > 0 && _scroller.CurrentFirstIndex > 0;
        _toBottom.Interactable = _scroller.CurrentLastIndex < _shown.Count - 1;
    }

    private SceneObject Build() => Dev.Stack(
        Dev.Line(Enum.GetValues<LogGroup>().Select(GroupButton)),
        Dev.Line(Dev.Text("Filter"), _filter.Flexible(4), _clearFilter),
        _scroller.InScrollView().Flexible(),
        _details.WithChildren(
            Dev.Scrolling(Dev.Stack(_detailsText)),
            Dev.Line(Dev.Button("Copy entry", () => Copy(_detailsText.Text)), Dev.Button("Close entry", () => Select(null)))),
        Dev.Line(
            Dev.Button("Refresh", Refresh),
            Dev.Button("Clean", Clean),
            Dev.Button("Copy all", () => Copy(string.Join('\n', _shown.Select(entry => entry.Text)))),
            _toTop,
            _toBottom)).Flexible();

    private SceneObject GroupButton(LogGroup group) => _groupButtons[group] = Dev.Button($"{group}", () =>
    {
        _ = _hiddenGroups.Add(group) || _hiddenGroups.Remove(group);
        UpdateFilter();
    });

    private void Copy(string text) => Stage.Input.Clipboard.Text = text;

    /// <summary>Hides what has been read so far. The file stays as it is.</summary>
    private void Clean()
    {
        _skippedBytes = _lastReadBytes;
        Refresh();
    }

    private void Refresh()
    {
        _lastReadBytes = LogsUtilities.GetLogs(this.GetService<ILoggerDataAccess>(), this.GetService<ILoggerMessageReader>(), _logs, _skippedBytes);
        UpdateFilter();
    }

    private void UpdateFilter()
    {
        _shown = _logs.FindAll(entry => entry.Group is { } group && !_hiddenGroups.Contains(group)
            && entry.Text.Contains(_filter.Text, StringComparison.OrdinalIgnoreCase));
        _scroller.Clear();
        _scroller.Generate(LogEntryView.Template, _shown.Count, (index, cell) =>
            cell.Get<LogEntryView>().Setup(_shown[index], _shown[index].Index == _selectedLogIndex, () => Select(_shown[index])));
        _clearFilter.Interactable = _filter.Text.Length > 0;
        foreach (var (group, button) in _groupButtons)
        {
            button.Caption.Text = $"{group} {_logs.Count(entry => entry.Group == group)}";
            button.Tone = _hiddenGroups.Contains(group) ? Theme.Muted : Theme.Teal;
        }
    }

    private void Select(LogEntry? entry)
    {
        (_selectedLogIndex, _details.Active, _detailsText.Text) = (entry?.Index ?? -1, entry is not null, entry?.Text ?? "");
        _scroller.RefreshCurrentCells();
    }
}
