using Tavrin.Framework.Localization;
using Tavrin.Framework.Scene;

namespace Tavrin.Solitaire.UI.Timers;

/// <summary>
/// Counts down from the time it was last told, at a pace that suits that time. It follows the language. The time left is
/// read from the real clock of the frame loop, so a frame after the window was hidden shows the true time at once.
/// </summary>
public sealed class TimerViewController : ViewController<TimerView>
{
    private (TimeSpan Left, double At)? _lastTold;
    private long _shownSecond = long.MinValue;
    private IDisposable? _languageSubscription;

    /// <summary>A capsule with a clock, hidden until it is told a time.</summary>
    public static TimerViewController Create(TimerView.TimerStyle style = TimerView.TimerStyle.LongDurations)
    {
        var text = Pill.Text();
        var pill = Pill.Of(Image.Icon(Symbols.Clock, 42, Theme.Gold.Light), text).Hidden();
        var timer = Column.Of(pill).Named("Timer").Snug();
        return timer.Add(new TimerViewController { View = timer.Add(new TimerView(pill, text, style)) });
    }

    /// <summary>A negative time hides the timer, and zero shows its time-out text until the next refresh.</summary>
    public void UpdateTime(TimeSpan timeLeft)
    {
        _lastTold = (timeLeft, Stage.Time.UnscaledElapsed);
        UpdateInterval = View?.Timer == TimerView.TimerStyle.ShortDurations ? 1 : timeLeft switch
        {
            { Days: > 0 } => 3600,
            { Hours: 0 } => 1,
            _ => 60,
        };
        OnUpdateState();
    }

    protected override void OnInitialize(IServiceProvider serviceProvider) =>
        _languageSubscription ??= LocalizationProvider.Shared?.SubscribeChanged(_ => OnUpdateState());

    /// <summary>
    /// Besides the refreshes at its pace, a countdown follows every whole second that the clock jumps over. The time-out text
    /// stays until the next refresh at the pace.
    /// </summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsViewLoaded && _lastTold is { Left: var told } && told > TimeSpan.Zero
            && (long)Math.Floor(TimeLeft.TotalSeconds) != _shownSecond)
        {
            OnUpdateState();
        }
    }

    protected override void OnUpdateState()
    {
        var left = TimeLeft;
        _shownSecond = (long)Math.Floor(left.TotalSeconds);
        View?.UpdateTime(left);
    }

    private TimeSpan TimeLeft => _lastTold is (var left, var at) && left >= TimeSpan.Zero
        ? left - TimeSpan.FromSeconds(Stage.Time.UnscaledElapsed - at)
        : TimeSpan.MinValue;

    protected override void OnDestroyed() => _languageSubscription?.Dispose();
}
