using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// Keeps the schedule and the permission on disk, as a phone's notification service would, and delivers a notification
/// that comes due while the game runs. The permission is given when asked for unless the settings deny it; the
/// notification that starts a run is one that came due while the game was closed. The timer waits for the soonest one, and
/// the main thread hears of nothing until it comes due.
/// </summary>
public sealed class LocalNotifications : ILocalNotifications, IDisposable
{
    private const string Key = "notifications";
    private const int MostScheduled = 64;

    private readonly BoundedStore _store;
    private readonly TimeProvider _clock;
    private IMainThread _mainThread;
    private readonly bool _isDenied;
    private readonly ITimer _timer;
    private Schedule _schedule;

    /// <summary>The longest that the timer sleeps: a clock that is set anew is noticed within this.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    /// <summary>
    /// How often a notification that has come due is offered to the main thread until it is delivered, and the shortest wait:
    /// one that is due as the game starts is left to the start.
    /// </summary>
    private static readonly TimeSpan OfferInterval = TimeSpan.FromSeconds(1);

    private readonly Lock _timing = new();

    /// <summary>The ticks of the soonest notification's local time, for the timer's thread.</summary>
    private long _soonest = long.MaxValue;

    /// <param name="settings">"notifications_permission": "denied" refuses the permission.</param>
    public LocalNotifications(
        BoundedStore store, TimeProvider clock, IMainThread mainThread, IReadOnlyDictionary<string, string> settings)
    {
        (_store, _clock, _mainThread) = (store, clock, mainThread);
        _isDenied = settings.GetValueOrDefault("notifications_permission") == "denied";
        _schedule = store.ReadRecord<Schedule>(Key) ?? new();
        _timer = clock.CreateTimer(_ => OfferDue(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        NoteSoonest();
    }

    public event Action<ReceivedNotification>? Received;

    public bool IsPermitted => _schedule.IsPermitted;

    /// <summary>The notifications still to come, the soonest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _schedule.Pending;

    /// <summary>The last one sent to <see cref="Received"/> or taken at launch.</summary>
    public ReceivedNotification? LastDelivered { get; private set; }

    public bool SettingsOpened { get; private set; }

    public void RegisterChannel(string id, string name, string description)
    {
    }

    public void RequestPermission()
    {
        if (!_schedule.WasAsked)
        {
            (_schedule.WasAsked, _schedule.IsPermitted) = (true, !_isDenied);
            Save();
        }
    }

    public ReceivedNotification? TakeLaunchNotification()
    {
        var now = _clock.GetLocalNow().DateTime;
        var due = _schedule.Pending.Where(each => each.FireTime <= now).ToList();
        if (due is [])
        {
            return null;
        }

        _schedule.Pending.RemoveAll(due.Contains);
        Save();
        return LastDelivered = AsReceived(due[^1]);
    }

    public void Send(LocalNotification notification)
    {
        if (!_schedule.IsPermitted)
        {
            return;
        }

        _schedule.Pending.RemoveAll(each => each.Id == notification.Id);
        _schedule.Pending.Add(notification);
        _schedule.Pending.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
        if (_schedule.Pending.Count > MostScheduled)
        {
            _schedule.Pending.RemoveRange(MostScheduled, _schedule.Pending.Count - MostScheduled);
        }

        Save();
    }

    public void Cancel(int id)
    {
        if (_schedule.Pending.RemoveAll(each => each.Id == id) > 0)
        {
            Save();
        }
    }

    public void CancelAll()
    {
        _schedule.Pending.Clear();
        Save();
    }

    public void OpenSettings()
    {
        SettingsOpened = true;
        _schedule.IsPermitted = !_isDenied;
        Save();
    }

    /// <summary>A new run of the game takes over: what comes due goes to its main thread and to its listeners only.</summary>
    public void AttachTo(IMainThread mainThread)
    {
        _mainThread = mainThread;
        Received = null;
    }

    public void Dispose() => _timer.Dispose();

    /// <summary>On the timer's thread.</summary>
    private void OfferDue()
    {
        lock (_timing)
        {
            if (_clock.GetLocalNow().DateTime.Ticks < _soonest)
            {
                Arm();
                return;
            }

            _mainThread.Context.Post(_ => DeliverDue(), null);
            _timer.Change(OfferInterval, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Sets the timer for when the soonest notification comes due, or for no time while none is scheduled.</summary>
    private void Arm()
    {
        var ahead = _soonest - _clock.GetLocalNow().DateTime.Ticks;
        var wait = _soonest == long.MaxValue
            ? Timeout.InfiniteTimeSpan
            : TimeSpan.FromTicks(Math.Clamp(ahead, OfferInterval.Ticks, LongestWait.Ticks));
        _timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    private void DeliverDue()
    {
        var now = _clock.GetLocalNow().DateTime;
        while (_schedule.Pending is [var first, ..] && first.FireTime <= now)
        {
            _schedule.Pending.RemoveAt(0);
            Save();
            LastDelivered = AsReceived(first);
            Received?.Invoke(LastDelivered);
        }
    }

    private static ReceivedNotification AsReceived(LocalNotification notification) => new(
        notification.Id, notification.Channel, notification.Title, notification.Text, notification.Group, notification.Data);

    private void Save()
    {
        NoteSoonest();
        _store.TryWriteRecord(Key, _schedule);
    }

    private void NoteSoonest()
    {
        lock (_timing)
        {
            _soonest = _schedule.Pending is [var first, ..] ? first.FireTime.Ticks : long.MaxValue;
            Arm();
        }
    }

    internal sealed class Schedule
    {
        public bool WasAsked { get; set; }

        public bool IsPermitted { get; set; }

        public List<LocalNotification> Pending { get; set; } = [];
    }
}
