/*
 * Builds one ladder row as a tappable button and fills it with a member's data. Template assembles
 * the scene objects and attaches the component to the button, which also sets the fields that
 * start as null. UpdateData then writes place, name, trophies, prize, colours and avatar, and can
 * run again on the same row. Taps on the row or its prize go back to the caller with the row index
 * it passed in, so the row keeps no reference to the member.
 */
using System.Globalization;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>One member on the ladder: place, avatar, name, trophies and the prize of the place. The player's
/// row is gold.</summary>
public sealed class TournamentMemberRowView : Component
{
    public const float Height = 124;

    private const float AvatarSize = 96;

    private readonly TournamentsMainPopupRankView _rank = new(92);
    private readonly Label _name = ListRow.Caption();
    private OneLineText _shownName = null!;
    private readonly Label _score = Label.Heading().Named("Score");
    private readonly TournamentsMainPopupRewardView _reward = new(84);
    private readonly AvatarIcon _avatar = AvatarIcon.Create(AvatarSize);
    private Shape _background = null!;
    private Button _profileButton = null!;

    /// <summary>The member's whole name, also where the row shows it shortened.</summary>
    public string Name => _shownName.Text;

    public int AvatarIndex => _avatar.Index;

    public bool IsGold { get; private set; }

    public TournamentsMainPopupRankView Rank => _rank;

    public TournamentsMainPopupRewardView Reward => _reward;

    public static SceneObject Template()
    {
        var row = new TournamentMemberRowView();
        row._score.Wraps = false;
        row._name.FontSize = 40;
        row._name.SceneObject.Sized(0, Height - 28).Flexible();
        // From here on the name goes through OneLineText, and Name reads its text back from there;
        // writing to the label directly would bypass it.
        row._shownName = OneLineText.On(row._name);
        row._score.Alignment = Anchor.Left;
        var trophies = Row.Of(Image.Icon("skus/tournament-trophies", 52), row._score.Sized(112, 60)).Snug().Spaced(6);
        var content = Row.InReadingOrder(
                row._rank.SceneObject, row._avatar.SceneObject, row._name.SceneObject, trophies, row._reward.SceneObject)
            .Named("MemberRow").Spaced(16).Padded(new Padding(18, 0)).Wide(Height - 8);
        row._background = Shape.Raised(Theme.Paper, Theme.TileRadius, depth: 5);
        content.With(row._background);
        row._profileButton = Button.Around("Profile", content);
        return row._profileButton.SceneObject.Named("Member").Wide(Height).With(row);
    }

    public void UpdateData(
        int rank, string displayName, int avatarIndex, int score, bool isPlayer, bool hasReward, int rowIndex,
        Action<int, Vector2> onRewardClick, Action<int> onProfileClick, IAvatarAssetProvider avatars)
    {
        _rank.SetRank(rank);
        _shownName.Text = displayName;
        _score.Text = score.ToString(CultureInfo.InvariantCulture);
        _reward.UpdateView(rank, hasReward, rowIndex, onRewardClick);
        UpdateBackground(isPlayer);
        _avatar.SetAvatar(avatarIndex, avatars);
        // The handler of an earlier fill has to go first. Without this, a row filled for index 3
        // and then for index 9 would call onProfileClick with both on a single tap.
        _profileButton.RemoveAllListeners();
        _profileButton.Clicked += () => onProfileClick(rowIndex);
    }

    /// <summary>
    /// Both cases write the same properties, so a row that showed the player and is filled again
    /// for another member loses its gold, its thicker stroke and its text colour.
    /// </summary>
    private void UpdateBackground(bool isCurrentUser)
    {
        IsGold = isCurrentUser;
        var tone = isCurrentUser ? Theme.Gold : Theme.Paper;
        (_background.Color, _background.Gradient) = (tone.Light, new Gradient(tone.Face));
        _background.Shadow = new Shadow(tone.Edge, new Vector2(0, -5));
        _background.Stroke = new Stroke(isCurrentUser ? Theme.Gold.Edge : Theme.Sand, isCurrentUser ? 4 : 2);
        _name.Color = _score.Color = isCurrentUser ? Theme.Gold.Text : Theme.Ink;
    }
}
