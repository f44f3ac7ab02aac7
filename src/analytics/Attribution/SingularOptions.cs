namespace Tavrin.Solitaire.Analytics.Attribution;

/// <summary>How the attribution SDK starts. Not a record, whose text form would show the credentials.</summary>
public sealed class SingularOptions
{
    public required string ApiKey { get; init; }

    public required string ApiSecret { get; init; }

    public string? Uid { get; init; }

    /// <summary>Zero keeps the SDK's default.</summary>
    public TimeSpan SessionTimeout { get; init; }

    /// <summary>Zero keeps the SDK's default.</summary>
    public TimeSpan WaitForAttTrackingTimeout { get; init; }
}
