/*
 * Shapes the JSON in which StatisticsCounters stores its counters: a list of keys, each with its
 * named numbers.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Stats;

internal sealed class SolitaireStatisticsListDto
{
    [JsonPropertyName("s")]
    public SolitaireStatisticsDto[]? Statistics { get; set; }
}

internal sealed class SolitaireStatisticsDto
{
    /// <summary>
    /// Has to be written first, here and in LongKeyValueStatsDto: StatisticsCounters.Salvage finds
    /// objects by this opening name.
    /// </summary>
    [JsonPropertyName("k")]
    public string Key { get; set; } = "";

    /// <summary>In the order of their first use.</summary>
    [JsonPropertyName("vs")]
    public LongKeyValueStatsDto[]? Counters { get; set; }
}

internal sealed class LongKeyValueStatsDto
{
    [JsonPropertyName("k")]
    public string Name { get; set; } = "";

    [JsonPropertyName("v")]
    public long Value { get; set; }
}
