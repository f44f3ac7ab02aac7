namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>A ticket's facts, read on the main thread for the upload that runs in the background.</summary>
internal sealed record CustomerSupportRequestData(CustomerSupportCategory TicketType, string TicketId)
{
    public required string Url { get; init; }

    public required string? UserId { get; init; }

    public required CustomerSupportLogsExtraData ExtraData { get; init; }

    public required int CurrentLogsSizeLimit { get; init; }

    public required int PreviousLogsSizeLimit { get; init; }
}

internal sealed record CustomerSupportLogsExtraData(string DeviceModel, int[]? Segments);
