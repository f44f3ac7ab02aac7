namespace Tavrin.Solitaire.Meta.Wheel;

/// <summary>Divides time into equal periods, counted from the first day of the calendar.</summary>
internal static class DateTimeExtensions
{
    public static DateTime TimestampTrunc(this DateTime time, TimeSpan interval) => time.AddTicks(-(time.Ticks % interval.Ticks));

    public static DateTime TimestampEnd(this DateTime time, TimeSpan interval) => time.TimestampTrunc(interval) + interval;
}
