using Tavrin.Framework.Common;
using Tavrin.Platform;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>Draws the stand-in network's adverts on the game's own stage.</summary>
public sealed class HouseAdScreen(Stage stage) : IAdScreen
{
    public bool IsMuted { get; set; }

    /// <summary>Above the table and below the popups, so that what stays on screen never covers a popup's button.</summary>
    private SceneObject BesideTheGame => stage.Root.FindInChildren<IGameRootTransforms>()?.BannerParent ?? stage.Root;

    public IDisposable Show(Advert advert)
    {
        SceneObject? shown = null;
        // An advert that the network answers as the game closes finds the scene gone, and nothing is drawn.
        Post(() => shown = stage.Root.IsDestroyed ? null : Draw(advert, Campaign.Of(advert.Number)));
        return new DisposableAction(() => Post(() => shown?.Destroy()));
    }

    private SceneObject Draw(Advert advert, Campaign campaign) => advert.Format switch
    {
        AdFormat.Banner => BesideTheGame.AddChild(StillAdverts.Banner(advert, campaign)),
        AdFormat.MRec => stage.Root.AddChild(StillAdverts.Rectangle(advert, campaign)),
        AdFormat.AudioIcon => BesideTheGame.AddChild(AudioIconAdvert.Create(advert, campaign, this)),
        _ => stage.Root.AddChild(FullScreenAdvert.Create(advert, campaign)),
    };

    /// <summary>Also from the main thread, so that showing and taking down keep their order.</summary>
    private void Post(Action change) => stage.SwitchAsync().OnCompleted(change);
}
