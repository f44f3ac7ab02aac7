using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

public enum ImpressionFilterResetModes
{
    None,
    OncePerSecond,
    OncePerMinute,
    OncePerHour,
    OncePerDay,
}

public record ImpressionFilterDto
{
    [JsonPropertyName("cd")]
    public ushort CooldownSeconds { get; set; }

    /// <summary>The length of a window when there is no reset mode; 0 for one endless window.</summary>
    [JsonPropertyName("rp")]
    public ushort ResetPeriodSeconds { get; set; }

    [JsonPropertyName("rm")]
    public ImpressionFilterResetModes ResetMode { get; set; }

    [JsonPropertyName("s")]
    public ushort Skip { get; set; }

    /// <summary>The passes allowed in a window; 0 for any number.</summary>
    [JsonPropertyName("c")]
    public ushort Take { get; set; }

    /// <summary>Every n-th impression passes. With 0 a filter passes nothing, and a trigger goes without one.</summary>
    [JsonPropertyName("q")]
    public ushort Frequency { get; set; }

    [JsonIgnore]
    public TimeSpan Cooldown => TimeSpan.FromSeconds(CooldownSeconds);

    [JsonIgnore]
    public TimeSpan ResetPeriod => TimeSpan.FromSeconds(ResetPeriodSeconds);
}
