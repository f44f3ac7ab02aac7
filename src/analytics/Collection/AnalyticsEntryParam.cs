using System.Globalization;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>A member of a record. Only what is a number or a literal in JSON goes without quotes.</summary>
internal readonly record struct AnalyticsEntryParam(string Key, string Value, bool IsString)
{
    /// <summary>The service expects an event's booleans as the texts "True" and "False".</summary>
    public static AnalyticsEntryParam FromParameter(in AnalyticsEventParameter parameter) => parameter.TryGetFloat(out var number)
        ? FromFloat(parameter.Name, number, "G15")
        : new(parameter.Name, parameter.ToString(), IsString: !parameter.IsNumber);

    /// <summary>A user property's booleans are bare.</summary>
    public static AnalyticsEntryParam FromProperty<T>(string name, T value) => value switch
    {
        bool flag => new(name, flag ? "true" : "false", IsString: false),
        double number => FromFloat(name, number, "G15"),
        float number => FromFloat(name, number, "G7"),
        _ => new(
            name,
            Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
            IsString: value is not (sbyte or byte or short or ushort or int or uint or long or ulong or decimal)),
    };

    private static AnalyticsEntryParam FromFloat(string name, double number, string format) =>
        new(name, number == 0 ? "0" : number.ToString(format, CultureInfo.InvariantCulture), IsString: !double.IsFinite(number));
}
