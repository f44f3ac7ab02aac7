using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Players.Config;

public static partial class ConfigExtensions
{
    /// <summary>The separator of items whose values may hold commas.</summary>
    private const char Semicolon = ';';

    extension(IConfiguration? config)
    {
        /// <summary>
        /// Reads a text such as <c>5:easy,7:hard</c>: the value of the first segment that the player is in. A malformed item is
        /// logged and ends the search.
        /// </summary>
        public bool TryGetSegmentedValue(
            string key, ISegmentQuery segments, [NotNullWhen(true)] out string? value, char separator = ',')
        {
            value = config.Segmented(key, segments, separator);
            return value is not null;
        }

        public int GetSegmentedInt(string key, ISegmentQuery segments, int defaultValue) =>
            TryParseInt(config.Segmented(key, segments), out var value) ? value : defaultValue;

        public double GetSegmentedDouble(string key, ISegmentQuery segments, double defaultValue) =>
            double.TryParse(config.Segmented(key, segments), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : defaultValue;

        /// <summary>The value is a member's exact name or its number.</summary>
        public T GetSegmentedEnum<T>(string key, ISegmentQuery segments, T defaultValue) where T : struct, Enum =>
            TryParseMember(config.Segmented(key, segments), out T value) ? value : defaultValue;

        /// <summary>Refills the list from a text such as <c>1:A,B;2:B</c>, and answers whether it holds anything.</summary>
        public bool GetSegmentedEnumList<T>(string key, ISegmentQuery segments, ICollection<T> values) where T : struct, Enum
        {
            values.Clear();
            foreach (var item in config.Segmented(key, segments, Semicolon)?.Split(',') ?? [])
            {
                if (TryParseMember(item, out T value))
                {
                    values.Add(value);
                }
            }

            return values.Count > 0;
        }

        /// <summary>
        /// Whether the player is in any segment of the key's list. The default stands for an absent or empty list.
        /// </summary>
        public bool IsAnyPlayerSegment(string key, ISegmentQuery segments, bool defaultValue = false) =>
            config?.GetString(key) is { Length: > 0 } ids ? segments.ContainsCsvAny(ids) : defaultValue;

        private string? Segmented(string key, ISegmentQuery segments, char separator = ',')
        {
            var text = config?.GetString(key);
            foreach (var item in text?.Split(separator) ?? [])
            {
                if (item.Split(':', 2) is not [var id, var value])
                {
                    EngineLog.Exception(new FormatException($"Unable to parse {text} from {key}"));
                    break;
                }

                if (!TryParseInt(id, out var segmentId))
                {
                    EngineLog.Exception(new FormatException($"Unable to parse segment id from {id} from {key}"));
                    break;
                }

                if (segments.Contains(segmentId))
                {
                    return value;
                }
            }

            return null;
        }
    }

    private static bool TryParseInt(string? text, out int value) => int.TryParse(text, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A member's exact name or a number. Names joined by commas are refused: they would read as the members' bits combined.
    /// </summary>
    private static bool TryParseMember<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text is not null && !text.Contains(',') && Enum.TryParse(text, ignoreCase: false, out value);
    }
}
