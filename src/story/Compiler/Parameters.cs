/*
 * Reads the parameters of one statement into a dictionary once and converts them on demand. The
 * typed readers turn missing or unreadable text into null or a default, so that the compiler can
 * leave a command out.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Story.Syntax;

namespace Tavrin.Solitaire.Story.Compiler;

/// <summary>The "key: value" pairs after a keyword. Of two with the same key the first counts.</summary>
internal sealed class Parameters(Statement statement, ILogger logger)
{
    /// <summary>
    /// Only the first colon splits, so a value may hold colons itself. DistinctBy has to come
    /// before ToDictionary, which throws on a repeated key.
    /// </summary>
    private readonly Dictionary<string, string> _values = statement.Tokens.Skip(1)
        .Select(token => token.Text.Split(':', 2))
        .DistinctBy(pair => Statement.Strip(pair[0]))
        .ToDictionary(pair => Statement.Strip(pair[0]), pair => Statement.Strip(pair[1]));

    /// <summary>The "sku" parameter: a name in any letter case, or a number.</summary>
    public SkuId? Sku => Enum.TryParse(this["sku"], ignoreCase: true, out SkuId sku) ? sku : null;

    public string? this[string key] => _values.GetValueOrDefault(key);

    /// <summary>
    /// NaN and infinity count as unreadable, also when a number such as 1e99 overflows to infinity.
    /// </summary>
    public static float? ReadNumber(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : null;

    /// <summary>
    /// The float style lets "5.0" and "1e3" through as 5 and 1000, while "2.5" gives null.
    /// </summary>
    public long? Whole(string key) =>
        long.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null;

    public bool Flag(string key, bool defaultValue)
    {
        switch (this[key]?.Trim().ToLowerInvariant())
        {
            case null or "":
                return defaultValue;
            case "yes" or "y" or "true":
                return true;
            case "no" or "n" or "false":
                return false;
            // Of the numbers only 1 means true: 0 and 2 both give false.
            case var text when int.TryParse(text, CultureInfo.InvariantCulture, out var number):
                return number == 1;
            default:
                logger.Warning($"bool parsing failed: {this[key]}");
                return defaultValue;
        }
    }
}
