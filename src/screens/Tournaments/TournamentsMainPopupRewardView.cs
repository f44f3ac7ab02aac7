/*
 * Shows either a tappable prize or the empty box, never both. UpdateView can be called again at
 * will, because each call drops the old click handler, switches the two pictures and binds a new
 * handler only if there is a reward.
 */
namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The prize of a place, which shows what it holds when tapped; an empty box where there is none.</summary>
public sealed class TournamentsMainPopupRewardView
{
    private readonly Image _icon;
    private readonly SceneObject _container;
    private readonly SceneObject _noneGift;
    private readonly Button _button;

    public TournamentsMainPopupRewardView(float size)
    {
        _icon = Image.Icon(sprite: null, size);
        _button = Button.Around("Prize", _icon.SceneObject);
        _container = new SceneObject("PrizeBox").Sized(size, size).WithChildren(_button.SceneObject);
        _noneGift = Image.Icon("tournaments/no-prize", size * 0.8f).Named("NoPrize").SceneObject;
        SceneObject = new SceneObject("Reward").Sized(size, size).WithChildren(_container, _noneGift);
    }

    public SceneObject SceneObject { get; }

    public void UpdateView(int rank, bool hasReward, int rowIndex, Action<int, Vector2> onClick)
    {
        // Without this, the handlers of earlier calls would also fire, each with its own old row
        // index.
        _button.RemoveAllListeners();
        (_container.Active, _noneGift.Active) = (hasReward, !hasReward);
        _icon.Sprite = hasReward ? TournamentsMainPopupRewardStyles.GetRewardIcon(rank) : null;
        if (hasReward)
        {
            // The position is read at the tap, not now, so it holds even if the box has moved
            // since.
            _button.Clicked += () => onClick(rowIndex, _container.WorldPosition);
        }
    }
}
