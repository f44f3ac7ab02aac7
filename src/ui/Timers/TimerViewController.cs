using Tavrin.Framework.Localization;
using Tavrin.Framework.Scene;

namespace Tavrin.Solitaire.UI.Timers;

/// <summary>Counts down from the time it was last told, at a pace that suits that time. It follows the language.</summary>
public sealed class TimerViewController : ViewController<TimerView>
{
    private (TimeSpan Left, double At)? _lastTold;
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
        _lastTold = (timeLeft, Stage.Time.Elapsed);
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

    protected override void OnUpdateState() => View?.UpdateTime(
        _lastTold is (var left, var at) && left >= TimeSpan.Zero
            ? left - TimeSpan.FromSeconds(Stage.Time.Elapsed - at)
            : TimeSpan.MinValue);

    protected override void OnDestroyed() => _languageSubscription?.Dispose();
}
