/*
 * Holds a booster's button together with its three corner signs, and maps each Set method to one
 * combination of them. All but SetDisabled go through Show, which sets the signs and then lets
 * SetAvailableToPlay decide how the button looks and whether it takes clicks; subclasses override
 * that last step.
 */
using System.Globalization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>A booster's button, with what its next use takes on its corner: one of a count, a video, or a purchase.</summary>
internal class BoosterButtonView
{
    private readonly Badge _amount = Badge.Create();
    private readonly SceneObject _video = Mark("Video", Art.Get("icons/video"));
    private readonly SceneObject _plus = Mark("Buy", Symbols.Plus);

    /// <summary>
    /// The button starts hidden and appears only when a state is set.
    /// </summary>
    public BoosterButtonView(SkuId sku, Button button) =>
        (Sku, Button) = (sku, button.WithChildren(_amount, _video, _plus).Hidden());

    public SkuId Sku { get; }

    public Button Button { get; }

    public void SetDisabled() => (Button.SceneObject.Active, Button.Interactable) = (false, false);

    public void SetFreeBuyState(bool isAvailableToPlay) => Show(isAvailableToPlay);

    public void SetFreeItemsState(long count, bool isAvailableToPlay) =>
        Show(isAvailableToPlay, count.ToString(CultureInfo.InvariantCulture));

    public void SetAdsState(bool isAvailableToPlay) => Show(isAvailableToPlay, mark: _video);

    public void SetMultipleBuyState(bool isAvailableToPlay) => Show(isAvailableToPlay, mark: _plus);

    protected virtual void SetAvailableToPlay(bool isAvailable) =>
        (Button.SceneObject.Active, Button.Interactable) = (true, isAvailable);

    private static SceneObject Mark(string name, Sprite sign) =>
        Badge.Create(" ", Theme.Gold).Named(name).WithChildren(Image.Icon(sign, 38, Theme.Gold.Text));

    /// <summary>
    /// At most one sign is on. A mark is compared with both signs, so passing the video sign
    /// switches the plus off, and passing none switches both off; a missing count clears the number
    /// left from an earlier state.
    /// </summary>
    private void Show(bool isAvailableToPlay, string count = "", SceneObject? mark = null)
    {
        (_amount.Text, _video.Active, _plus.Active) = (count, mark == _video, mark == _plus);
        SetAvailableToPlay(isAvailableToPlay);
    }
}
