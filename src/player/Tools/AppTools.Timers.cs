using System.Globalization;
using Tavrin.Framework.Localization;

namespace Tavrin.Players.Tools;

public static partial class AppTools
{
    /// <summary>The two largest units of a duration, such as "1d 3h" or "0m 45s".</summary>
    public static string GetTimerString(TimeSpan duration) => Describe(duration, unit => unit, showZeroMinutes: true);

    /// <summary>As <see cref="GetTimerString"/> in the player's language, with seconds alone under a minute.</summary>
    public static string GetLocalizedTimerString(TimeSpan duration) =>
        Describe(duration, unit => $"TimeAbbreviation_{unit}".Localized(unit), showZeroMinutes: false);

    /// <summary>A running clock: "mm:ss", or "hh:mm:ss" from one hour on. Whole days are not shown.</summary>
    public static string FormatAsTimer(TimeSpan duration) =>
        duration.ToString(duration.TotalHours >= 1 ? @"hh\:mm\:ss" : @"mm\:ss", CultureInfo.InvariantCulture);

    private static string Describe(TimeSpan duration, Func<string, string> letter, bool showZeroMinutes)
    {
        return duration switch
        {
            _ when duration == TimeSpan.MaxValue => "NA",
            { Ticks: <= 0 } => $"0{letter("m")} 0{letter("s")}",
            { Days: > 365 } => $"{duration.Days / 365}{letter("y")}",
            { Days: > 0 } => Pair(duration.Days, "d", duration.Hours, "h"),
            { Hours: > 0 } => Pair(duration.Hours, "h", duration.Minutes, "m"),
            { Minutes: 0 } when !showZeroMinutes => $"{duration.Seconds}{letter("s")}",
            _ => Pair(duration.Minutes, "m", duration.Seconds, "s"),
        };

        string Pair(int large, string largeUnit, int small, string smallUnit) =>
            $"{large}{letter(largeUnit)}" + (small > 0 ? $" {small}{letter(smallUnit)}" : "");
    }
}
