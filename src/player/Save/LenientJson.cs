using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tavrin.Players.Save;

/// <summary>Reads a save member by member: a missing or odd value gives a default and costs nothing else of the record.</summary>
internal static class LenientJson
{
    /// <summary>A number in any notation; a fraction is cut off for the integer types.</summary>
    public static T ParseNumber<T>(string? text, T fallback) where T : INumber<T>, IMinMaxValue<T> =>
        TryParseNumber<T>(text, out var number) ? number : fallback;

    public static bool TryParseNumber<T>(string? text, out T number) where T : INumber<T>, IMinMaxValue<T>
    {
        var readable = decimal.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value)
            && value >= decimal.CreateSaturating(T.MinValue)
            && value <= decimal.CreateSaturating(T.MaxValue);
        number = readable ? T.CreateTruncating(value) : T.Zero;
        return readable;
    }

    /// <summary>A UTC time; the minimum date when the ticks are no time.</summary>
    public static DateTime FromTicks(long ticks) =>
        new(ticks > 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0, DateTimeKind.Utc);

    extension(JsonElement node)
    {
        public bool IsMissing => node.ValueKind == JsonValueKind.Undefined;

        public JsonElement Member(string name) =>
            node.ValueKind == JsonValueKind.Object && node.TryGetProperty(name, out var member) ? member : default;

        public IEnumerable<JsonProperty> Members() => node.ValueKind == JsonValueKind.Object ? node.EnumerateObject() : [];

        public IEnumerable<JsonElement> Elements() => node.ValueKind == JsonValueKind.Array ? node.EnumerateArray() : [];

        public string Text(string fallback = "") => node.ValueKind switch
        {
            JsonValueKind.String => node.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => node.GetRawText(),
            _ => fallback,
        };

        public int Int(int fallback = 0) => ParseNumber(node.Text(), fallback);

        public long Long() => ParseNumber(node.Text(), 0L);

        public bool Flag() => bool.TryParse(node.Text(), out var flag) && flag;

        public DateTime Time() => FromTicks(node.Long());
    }
}
