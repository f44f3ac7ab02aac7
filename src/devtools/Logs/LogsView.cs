/*
 * Shows the log in three steps: Refresh reads it into _logs, UpdateFilter picks the matching
 * entries into _shown and rebuilds the list from them, and a click on a cell goes through Select
 * to the details panel. Changing a toggle or the text repeats only the filter step, without
 * reading the log again. The first read happens in OnSceneStart.
 */
using Tavrin.Framework.Logging.Targets;
using Tavrin.Solitaire.UI.Scrolling;

namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>Lists this run's log, filtered by level and text, and shows a clicked entry in full.</summary>
internal sealed class LogsView : Component
{
    private readonly PooledVerticalScroller _scroller = new() { Spacing = 4 };
    private readonly LogsHeaderView _headerView = LogsHeaderView.Create();
    private readonly LogsTextFilterView _textFilterView = LogsTextFilterView.Create();
    private readonly LogEntryDetailsView _logEntryDetailsView = LogEntryDetailsView.Create();
    private readonly Button _toTop = Dev.Button("Top");
    private readonly Button _toBottom = Dev.Button("Bottom");
    private readonly List<LogEntry> _logs = [];
    private List<LogEntry> _shown = [];
    /// <summary>
    /// Holds LogEntry.Index, a place in _logs and not in _shown, so the mark stays on its record
    /// when the filter changes; -1 matches none.
    /// </summary>
    private int _selectedLogIndex = -1;
    private long _lastReadBytes;
    /// <summary>
    /// The offset from which the log is read. Clean moves it to the length seen by the last read:
    /// after a read that saw 500 bytes, the next one starts at byte 500.
    /// </summary>
    private long _skippedBytes;

    public static LogsView Create()
    {
        var view = new LogsView();
        return view.Build().Add(view);
    }

    protected override void OnSceneCreate()
    {
        _headerView.SetOnFilterChanged(UpdateFilter);
        _textFilterView.SetOnFilterChanged(UpdateFilter);
        _toTop.Clicked += () => _scroller.JumpTo(0, ScrollingJumpMethod.FirstInView);
        _toBottom.Clicked += () => _scroller.JumpTo(_shown.Count - 1, ScrollingJumpMethod.OnScreen);
    }

    protected override void OnSceneStart() => Refresh();

    protected override void OnFrame()
    {
        var hasItems = _scroller.Generated && _scroller.TotalCount > 0;
        _toTop.SceneObject.Active = hasItems && _scroller.CurrentFirstIndex > 0;
        _toBottom.SceneObject.Active = hasItems && _scroller.CurrentLastIndex < _shown.Count - 1;
    }

    private SceneObject Build() => Dev.Stack(
        _headerView.SceneObject,
        _textFilterView.SceneObject,
        _scroller.InScrollView().Flexible(),
        _logEntryDetailsView.SceneObject,
        Dev.Line(
            Dev.Button("Refresh", Refresh),
            Dev.Button("Clean", Clean),
            Dev.Button("Copy all", () => Copy(string.Join('\n', _shown.Select(entry => entry.Text)))),
            _toTop,
            _toBottom)).Flexible();

    private void Copy(string text) => Stage.Input.Clipboard.Text = text;

    /// <summary>Hides what has been read so far. The file stays as it is.</summary>
    private void Clean()
    {
        _skippedBytes = _lastReadBytes;
        Refresh();
    }

    private void Refresh()
    {
        _lastReadBytes = LogsUtilities.GetLogs(
            this.GetService<ILoggerDataAccess>(), this.GetService<ILoggerMessageReader>(), _logs, _skippedBytes);
        UpdateFilter();
    }

    private void UpdateFilter()
    {
        // An entry without a group is left out whatever the toggles say; an empty filter text
        // matches any entry.
        _shown = _logs.FindAll(entry => entry.Group is { } group && _headerView.Shows(group)
            && entry.Text.Contains(_textFilterView.TextFilter, StringComparison.OrdinalIgnoreCase));
        _scroller.Clear();
        // The callback reads _shown when a cell is filled, so the new list must be in place before
        // this call.
        _scroller.Generate(LogEntryView.Template, _shown.Count, (index, cell) =>
            cell.Get<LogEntryView>().Setup(_shown[index], _shown[index].Index == _selectedLogIndex, () => Select(_shown[index])));
        _headerView.Setup(_logs);
    }

    private void Select(LogEntry entry)
    {
        // Set before the refresh, because the cells compare their entry with it to choose their
        // colour.
        _selectedLogIndex = entry.Index;
        _logEntryDetailsView.Show(entry.Text, () =>
        {
            _selectedLogIndex = -1;
            _scroller.RefreshCurrentCells();
        });
        _scroller.RefreshCurrentCells();
    }
}
