namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Tells layouts whether to keep the bottom of the screen free for the ad banner.</summary>
public interface IBannerUi
{
    bool BannerUiEnabled { get; }
}
