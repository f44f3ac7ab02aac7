using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>
/// What the stand-in ad network has on offer and what goes wrong with it. A change holds from the next load or show on.
/// </summary>
public sealed class AdMarket(Journal journal, TimeProvider clock)
{
    private readonly Dictionary<AdFormat, AdOffer> _offers = new()
    {
        [AdFormat.RewardedVideo] = new() { Revenue = 0.018 },
        [AdFormat.Interstitial] = new() { Revenue = 0.012 },
        [AdFormat.AppOpen] = new() { Revenue = 0.008 },
        [AdFormat.MRec] = new() { Revenue = 0.004 },
        [AdFormat.AudioIcon] = new() { Revenue = 0.003 },
        [AdFormat.Banner] = new() { Revenue = 0.0005 },
    };

    private int _adsMade;

    /// <summary>What the SDKs were asked to do, one call to a line.</summary>
    public Journal Journal => journal;

    public TimeProvider Clock => clock;

    public bool SdksStart { get; set; } = true;

    public bool PreBidsSucceed { get; set; } = true;

    /// <summary>The consent that the mediation SDK keeps; none by default.</summary>
    public bool? UserConsent { get; set; }

    public ConsentFlowUserGeography UserGeography { get; set; }

    /// <summary>How long a load takes.</summary>
    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(150);

    public AdOffer this[AdFormat format] => _offers[format];

    internal int NumberNextAd() => Interlocked.Increment(ref _adsMade);
}

/// <summary>How the ads of one format behave.</summary>
public sealed class AdOffer
{
    public static readonly MediationError NoFill = new(MediationError.NoFill, "No fill");

    /// <summary>Of one impression, in US dollars.</summary>
    public double Revenue { get; set; }

    /// <summary>Fails every load. An audio icon just stays unavailable.</summary>
    public MediationError? LoadError { get; set; }

    /// <summary>
    /// Fails every show of a full-screen ad or an audio icon. For an icon, the code is an <see cref="AudioIconFailure"/>.
    /// </summary>
    public MediationError? ShowError { get; set; }

    /// <summary>The mediation SDK's notices that never arrive.</summary>
    public IReadOnlyCollection<MediationEvent> Lost { get; set; } = [];
}
