/*
 * Presents a bundle of rewards as pooled items in a grid, with one or two claim buttons.
 * Initialize fills the grid and sets the buttons by the multiplier; after that ShowRewards plays
 * the items in, and PlayChangeReward moves their amounts to those of another bundle. Both
 * animations work on the items currently taken from the pool, so Initialize has to come first. The
 * view grants nothing itself: claims reach its owner through the Subscribe methods.
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Contracts.Skus;
using Tavrin.Engine.Pooling;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>The items of a reward spring out of turning rays, under a ribbon and a shower of confetti.</summary>
[ViewAssetKey("GenericMultipleRewardPopup")]
public sealed class GenericMultipleRewardPopup : PopupView
{
    private const float StageY = 110;
    /// <summary>
    /// The step, in seconds, by which the pause before each further change grows.
    /// </summary>
    private const float ChangeStagger = 0.16f;

    private readonly Label _title = Label.Title().Named("Title");
    private readonly Button _claimXn = Button.Primary(icon: Art.Get("icons/video")).Named("ClaimXn");
    private readonly Button _claim = Button.Secondary("generic_reward_single.claim_solo").Named("Claim").Small(380);
    private readonly SceneObject _grid = new SceneObject("Rewards").Sized(1020, 860)
        .With(new GenericRewardGrid { MaxItemSize = new(540) });

    private readonly ContinuousObjectPool _pool;

    /// <summary>
    /// Created in the constructor because a field initializer cannot refer to another instance
    /// field such as _grid.
    /// </summary>
    public GenericMultipleRewardPopup() => _pool = new ContinuousObjectPool(_grid, GenericRewardItemView.Template);

    /// <summary>
    /// Evaluated anew at each use, so it follows what the pool has handed out at that moment.
    /// </summary>
    private IEnumerable<GenericRewardItemView> Items => _pool.GetTakenObjects().Select(item => item.Get<GenericRewardItemView>());

    public static SceneObject Template() => Popup.Create<GenericMultipleRewardPopup>(view =>
        new SceneObject("Celebration").Stretched().WithChildren(
            new SceneObject("Dusk").With(new FillWindow()).With(new Shape { Color = Theme.Dim }),
            Image.Rays(1600).At(0, StageY).SceneObject.With(new Rotator()),
            Sparkles.Twinkling(900).At(0, StageY),
            Confetti.Shower(),
            view._grid.At(0, StageY),
            Ribbon.Around(view._title).At(0, 640),
            view._claimXn.At(0, -470),
            view._claim.At(0, -630)));

    /// <param name="title">Already translated.</param>
    public void Initialize(string title, SkuBundle reward, float multiplier)
    {
        _title.SetLocalizedText(title);
        // Clears the items of an earlier showing, which would otherwise stay in the grid beside
        // the new ones.
        _pool.ReturnAll();
        foreach (var (index, item) in reward.Index())
        {
            _pool.GetAfterLast<GenericRewardItemView>(index).Init(item, SkuAssetDataTable.GetSpriteOrNull(item.Sku));
        }

        SetMultiplier(multiplier);
    }

    /// <summary>
    /// Switches both buttons together, so that neither claim stays open while the other is blocked.
    /// </summary>
    public void SetClaimsInteractable(bool isInteractable) => _claim.Interactable = _claimXn.Interactable = isInteractable;

    /// <summary>The plain claim, which shows only beside an offer.</summary>
    public DisposableAction SubscribeClaimClick(Action action) => _claim.SubscribeOnClick(action);

    /// <summary>The main button: the offer or, without one, the plain claim.</summary>
    public DisposableAction SubscribeXnClaimClick(Action action) => _claimXn.SubscribeOnClick(action);

    public Task ShowRewards(CancellationToken cancellationToken) =>
        Tween.Together([Tween.Interval(0.3f), .. Items.Select(item => item.PlayShow())]).AsTask(cancellationToken);

    /// <summary>The amounts that differ change one after another, with longer and longer pauses.</summary>
    public Task PlayChangeReward(SkuBundle reward, CancellationToken cancellationToken)
    {
        var (change, start) = (Tween.Sequence(), 0f);
        // The index counts only the items whose amount differs, so unchanged ones leave no gap.
        // They are matched by Sku, and the bundle is expected to hold the Sku of each item shown.
        foreach (var (index, item) in Items.Where(item => reward.GetSkuItem(item.Reward.Sku) != item.Reward).Index())
        {
            // The pauses add up: the first four changes start at 0, 0.16, 0.48 and 0.96 s.
            start += ChangeStagger * index;
            change.Insert(start, item.PlayXnCollect(reward.GetSkuItem(item.Reward.Sku)));
        }

        return change.AsTask(cancellationToken);
    }

    protected override void OnSceneCreate()
    {
        base.OnSceneCreate();
        // Makes three items ahead of the first Initialize; larger bundles can still ask the pool
        // for more.
        _pool.Prewarm(3);
    }

    private void SetMultiplier(float multiplier)
    {
        // A multiplier of 1 or less is no offer: the second button and the video icon are hidden,
        // and the main button reads as a plain claim. With 2 both show, and the caption becomes
        // "Claim x2".
        var isOffer = multiplier > 1;
        _claim.SceneObject.Active = isOffer;
        // Single throws unless the button holds exactly one Image, so adding another to it breaks
        // this line.
        _claimXn.SceneObject.FindAllInChildren<Image>().Single().SceneObject.Active = isOffer;
        _claimXn.Caption.SetLocalizedText(isOffer
            ? string.Format(CultureInfo.InvariantCulture, "generic_reward_single.claim".Localized("Claim x{0}"), multiplier)
            : "generic_reward_single.claim_solo".Localized("Claim"));
    }
}
