using System.Diagnostics.CodeAnalysis;
using Tavrin.Content.Views;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Ads;

/// <summary>What the placeholder banner needs to know of the game.</summary>
/// <param name="IsInLobby">Whether the lobby is what the player sees.</param>
/// <param name="OpenUrl">Opens a page in the system's browser.</param>
public sealed record DefaultBannerContext(
    SharedView<IGameRootTransforms> Roots,
    IConfiguration? Configuration,
    IPlayerInventory Inventory,
    INetworkStatus Network,
    Func<AdsFeature?> Ads,
    ISegmentQueryable? Segments,
    Func<bool> IsInLobby,
    Action<string> OpenUrl);

/// <summary>
/// Keeps the game's own banner at the bottom of the lobby while an ad banner could be shown there but is not, and the
/// network is reachable. It checks once a second.
/// </summary>
public sealed class DefaultBannerController(DefaultBannerContext game, Func<DefaultBannerView>? bannerTemplate) : Component
{
    [SuppressMessage("Naming", "TAV0001", Justification = "A fixed name: other code knows the height by it.")]
    public const float BANNER_HEIGHT = 170;

    private DefaultBannerView? _defaultBannerView;
    private float _updateTimer;
    private bool _initialized;

    public bool IsShown => _defaultBannerView is { SceneObject.Active: true };

    protected override void OnFrame()
    {
        if (!_initialized && !TryInitialize())
        {
            return;
        }

        if (_defaultBannerView is null)
        {
            return;
        }

        _updateTimer += Stage.Time.DeltaTime;
        if (_updateTimer > 1)
        {
            _updateTimer = 0;
            _defaultBannerView.SetActive(!IsHidden() && game.Network.Reachability != NetworkReachability.NotReachable);
        }
    }

    private bool TryInitialize()
    {
        if (!game.Roots.HasView)
        {
            return false;
        }

        if (bannerTemplate is not null)
        {
            var view = bannerTemplate();
            game.Roots.View.BannerParent.AddChild(view.SceneObject);
            view.SetHeight(BANNER_HEIGHT);
            view.SetImage(game.Configuration.GetBannerImageUrl());
            view.ButtonClickAction += () => game.OpenUrl(game.Configuration.GetBannerUrl());
            view.SetActive(false);
            _defaultBannerView = view;
        }

        _initialized = true;
        return true;
    }

    private bool IsHidden()
    {
        var ads = game.Ads();
        return game.Inventory.Contains(SkuId.NoAds)
            || !IsEnabledBySegment(ads)
            || ads?.BannerUiEnabled != true
            || ads.IsBannerVisible
            || !game.IsInLobby();
    }

    private bool IsEnabledBySegment(AdsFeature? ads) =>
        game.Configuration.GetDefaultBannerSegments() is { Length: > 0 } ids
        && ads?.CanShowBanner() == true
        && game.Segments?.Query().ContainsCsvAny(ids) == true;
}
