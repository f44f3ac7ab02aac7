namespace Tavrin.Features;

public record FeatureOptions
{
    /// <summary>The feature's name and logger category. By default its class name without a trailing "Feature".</summary>
    public string? Tag { get; init; }

    /// <summary>The type of the funnels that the feature creates. By default the tag.</summary>
    public string? AnalyticsTag { get; init; }

    /// <summary>The key of the feature's state in the player's record. By default the tag.</summary>
    public string? SerializationKey { get; init; }

    /// <summary>Content to download during initialisation.</summary>
    public string? ContentKey { get; init; }

    /// <summary>Whether start-up waits for the feature.</summary>
    public bool Required { get; init; }

    /// <summary>A disabled feature never initialises.</summary>
    public bool Disabled { get; init; }

    /// <summary>When positive, the feature consumes the purchases of this payment page.</summary>
    public int PaymentPageId { get; init; }
}
