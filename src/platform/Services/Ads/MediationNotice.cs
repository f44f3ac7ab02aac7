/*
 * Carries what the mediation SDK reports, as immutable records that can pass from its thread to
 * another. The event decides which parts of a notice to read: the ad and the error are both
 * nullable, so check them before use.
 */
namespace Tavrin.Platform.Ads;

public enum MediationEvent
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    RevenuePaid,
    RewardReceived,
    Hidden,
    Clicked,
    Expanded,
    Collapsed,
    ReviewCreativeIdGenerated,
}

/// <summary>What the mediation SDK tells about a unit. All but a failed load name an ad, and both failures an error.</summary>
public sealed record MediationNotice(MediationEvent Event, string AdUnitId, MediationAd? Ad, MediationError? Error = null)
{
    public string? ReviewCreativeId { get; init; }
}

/// <summary>
/// Texts that default to empty can be read without a null check; the nullable ones are null until
/// the creator sets them.
/// </summary>
public sealed record MediationAd(string AdUnitId, string AdFormat, string NetworkName, double Revenue)
{
    public string NetworkPlacement { get; init; } = "";

    public string CreativeId { get; init; } = "";

    public string? RevenuePrecision { get; init; }

    public string? WaterfallName { get; init; }

    public string? DspName { get; init; }

    public long LatencyMillis { get; init; }
}

/// <summary>
/// The code is a plain number, so it can also hold values that have no constant here.
/// </summary>
public sealed record MediationError(int Code, string Message, string? MediatedNetworkErrorMessage = null)
{
    public const int NoFill = 204;
    public const int AlreadyShowing = -23;
    public const int NotReady = -24;
    public const int AlreadyLoading = -26;
    public const int NetworkError = -1000;
    public const int NetworkTimeout = -1001;
    public const int NoNetwork = -1009;
    public const int DisplayFailed = -4205;
    public const int Expired = -5213;
    public const int InvalidAdUnitId = -5603;
}
