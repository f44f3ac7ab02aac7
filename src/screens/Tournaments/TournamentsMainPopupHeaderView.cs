/*
 * Builds the strip above the ladder as three parts: the rank, a picture over the countdown, and
 * the prize. Create makes the child views, lays them out and attaches the component to the
 * resulting scene object. UpdateData then redraws all the parts at once, while UpdateTimer changes
 * only the countdown and leaves the rank, the prize and the picture as they were.
 */
using Tavrin.Solitaire.UI.Timers;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The top of the leaderboard: the player's place, the time left and the prize that the place holds now.</summary>
public sealed class TournamentsMainPopupHeaderView : Component
{
    private readonly TimerViewController _timer = TimerViewController.Create();
    private readonly TournamentsMainPopupRewardView _reward = new(118);
    private readonly TournamentsMainPopupRankView _rank = new(132);
    private readonly Image _background = Image.Icon("skus/tournament-trophies", 130);

    public TournamentsMainPopupRankView Rank => _rank;

    public TournamentsMainPopupRewardView Reward => _reward;

    public static SceneObject Create()
    {
        var header = new TournamentsMainPopupHeaderView();
        var place = Column.Of(header._rank.SceneObject, Label.Note("tournaments.popup.your_place")).Spaced(Theme.TightGap).Snug();
        var prize = Column.Of(header._reward.SceneObject, Label.Note("tournaments.popup.your_prize")).Spaced(Theme.TightGap).Snug();
        var time = Column.Of(header._background.SceneObject, header._timer.SceneObject).Spaced(Theme.TightGap).Snug();
        return new SceneObject("Header").Wide(230).With(Shape.Sunken())
            .WithChildren(Row.InReadingOrder(place, time, prize).Spaced(Theme.Gap).Padded(new Padding(Theme.Gap, 10)).Stretched())
            .With(header);
    }

    public void UpdateData(
        TimeSpan timeLeft, int playerRank, bool hasRewards, int playerRowIndex, string? backgroundAddress,
        Action<int, Vector2> onRewardClick)
    {
        _timer.UpdateTime(timeLeft);
        // The row index is only passed through: the reward view gives it back to onRewardClick,
        // with the prize's world position, when the prize is tapped.
        _reward.UpdateView(playerRank, hasRewards, playerRowIndex, onRewardClick);
        _rank.SetRank(playerRank);
        // The trophies go in first, so a null, empty or unknown address ends with them and not
        // with the picture of an earlier call.
        _background.Sprite = Art.Get("skus/tournament-trophies");
        if (backgroundAddress is { Length: > 0 } && Art.Find(backgroundAddress) is { } picture)
        {
            _background.Sprite = picture;
        }
    }

    public void UpdateTimer(TimeSpan timeLeft) => _timer.UpdateTime(timeLeft);
}
