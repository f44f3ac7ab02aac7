using CommunityToolkit.HighPerformance.Enumerables;

namespace Tavrin.Framework.Text;

public static class StringExtensions
{
    /// <summary>The pieces between commas, untrimmed and empty ones included. Null gives one empty piece.</summary>
    public static ReadOnlySpanTokenizer<char> TokenizeCsv(this string? text) => new(text, ',');
}
