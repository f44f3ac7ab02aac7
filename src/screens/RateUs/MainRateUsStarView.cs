using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.RateUs;

/// <summary>One star: a grey outline, and a gold star that springs in over it when chosen.</summary>
public sealed class MainRateUsStarView : Component
{
    public const float StarDelayStep = 0.05f;
    private const float ShowTime = 0.24f;

    private SceneObject _starGold = null!;

    public Button StarButton { get; private set; } = null!;

    public bool IsGold => _starGold.Active;

    public static MainRateUsStarView Create(int index)
    {
        var star = Image.Icon(Art.Get("icons/star"), 130, tint: Theme.Line.Darker(0.25f)).SceneObject;
        var gold = Image.Icon(Art.Get("icons/star"), 130, tint: Theme.Gold.Face).SceneObject.Named("Gold");
        var button = Button.Around($"Star{index + 1}", new SceneObject("Star").Sized(140, 140).WithChildren(star, gold));
        var view = button.SceneObject.Add<MainRateUsStarView>();
        (view.StarButton, view._starGold) = (button, gold);
        (gold.Scale, gold.Active) = (Vector2.Zero, false);
        return view;
    }

    /// <summary>Shows or hides the gold star; returns how much later the next star should start.</summary>
    public float IsGoldState(bool isGold, float delay)
    {
        if (isGold)
        {
            if (_starGold.Active)
            {
                return 0;
            }

            _starGold.Active = true;
            _starGold.PlayScalarShow(ShowTime, startDelay: delay);
            return StarDelayStep;
        }

        // A star that is already hidden plays nothing: a hide left running would put out a star chosen again meanwhile.
        if (_starGold.Active)
        {
            _starGold.PlayScalarHide(ShowTime, onComplete: () => _starGold.Active = false);
        }

        return StarDelayStep;
    }
}
