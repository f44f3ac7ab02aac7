using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.UI.Timers;

/// <summary>Says how much time is left.</summary>
/// <param name="panel">Holds the text, and is hidden while there is no time to show.</param>
public sealed class TimerView(SceneObject panel, Label text, TimerView.TimerStyle style) : Component
{
    public enum TimerStyle
    {
        /// <summary>Always the two largest units, such as "1h 30m".</summary>
        LongDurations,

        /// <summary>A running clock during the last day.</summary>
        ShortDurations,
    }

    public TimerStyle Timer => style;

    /// <summary>Shown at zero; an empty one means the common text.</summary>
    public string TimeOutLocalizationKey
    {
        get => string.IsNullOrEmpty(field) ? "common.timer.timeout" : field;
        set;
    } = "";

    /// <summary>Shown at zero when the key has no text; an empty one means "Time Out".</summary>
    public string TimeOutDefaultValue
    {
        get => string.IsNullOrEmpty(field) ? "Time Out" : field;
        set;
    } = "";

    /// <summary>A negative time hides the timer.</summary>
    public void UpdateTime(TimeSpan timeLeft)
    {
        panel.Active = timeLeft >= TimeSpan.Zero;
        if (timeLeft == TimeSpan.Zero)
        {
            text.SetLocalizedTextId(TimeOutLocalizationKey, TimeOutDefaultValue);
        }
        else if (panel.Active)
        {
            var isLong = style == TimerStyle.LongDurations || timeLeft > TimeSpan.FromDays(1);
            text.SetLocalizedText(isLong ? AppTools.GetLocalizedTimerString(timeLeft) : AppTools.FormatAsTimer(timeLeft));
        }
    }
}
