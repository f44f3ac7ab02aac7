using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>Where the stand-in network's adverts are seen and heard. Any thread.</summary>
public interface IAdScreen
{
    bool IsMuted { get; set; }

    /// <summary>Disposing the result takes the advert down without its <see cref="Advert.Ended"/>.</summary>
    IDisposable Show(Advert advert);
}

/// <param name="Number">Counts the ads made, and so picks what is advertised.</param>
public sealed record Advert(AdFormat Format, int Number, Action Clicked)
{
    public AdAnchor Anchor { get; init; } = AdAnchor.Centered;

    /// <summary>The place of an audio icon.</summary>
    public AudioIconPin? Pin { get; init; }

    /// <summary>Hears whether the advert ran to its end. Banners and MRECs have none.</summary>
    public Action<bool>? Ended { get; init; }
}
