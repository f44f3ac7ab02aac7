/*
 * Puts the leaderboard together from header, ladder, finish view and loading cover, and feeds them
 * from one tournament. Template builds the parts, and Initialize must then supply the data before
 * rows can be filled. Taps in the parts come back as row indexes, are turned into members here and
 * leave as events, which the Subscribe methods let a state attach to and detach from. OnFrame
 * refreshes the time left about once a second until the tournament is over, and then switches the
 * finish view.
 */
using Tavrin.Content.Views;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The leaderboard: the player's place and prize, every member in order, and the way to finish once
/// it is over.</summary>
[ViewAssetKey("TournamentsMainPopup")]
public sealed class TournamentsMainPopup : PopupView
{
    /// <summary>The tournaments run only when this asset is there.</summary>
    public const string ContentKey = "Tournaments";

    /// <summary>
    /// Room for eight rows at 130 each, plus 10, which makes 1050.
    /// </summary>
    private const float LadderHeight = 8 * (TournamentMemberRowView.Height + 6) + 10;

    private readonly FinishTournamentView _finishTournamentView = new();
    private TournamentsMainPopupScrollView _scroll = null!;
    private TournamentsMainPopupHeaderView _header = null!;
    private TournamentsLoadingView _loadingView = null!;
    private Button _infoButton = null!;
    private Tournament _tournament = null!;
    private IAvatarAssetProvider _avatars = null!;
    private IPlayer _player = null!;
    /// <summary>
    /// Seconds since the last tick of the countdown; float.MaxValue marks that the countdown has
    /// ended.
    /// </summary>
    private float _updateTimer;

    public event Action<TournamentMember>? ProfileClicked;

    public event Action? FinishRequested;

    public event Action<TournamentMember, Vector2>? RewardClicked;

    public TournamentsMainPopupScrollView Scroll => _scroll;

    public TournamentsMainPopupHeaderView Header => _header;

    public TournamentsLoadingView Loading => _loadingView;

    public FinishTournamentView Finish => _finishTournamentView;

    public static SceneObject Template() => Popup.Create<TournamentsMainPopup>(view =>
    {
        var header = TournamentsMainPopupHeaderView.Create();
        var ladder = TournamentsMainPopupScrollView.Create(Theme.ContentWidth, LadderHeight);
        var loading = TournamentsLoadingView.Create();
        (view._header, view._scroll, view._loadingView) =
            (header.Get<TournamentsMainPopupHeaderView>(), ladder.Get<TournamentsMainPopupScrollView>(),
                loading.Get<TournamentsLoadingView>());
        view._infoButton = Button.Icon("TournamentInfo", Art.Get("icons/info"), Theme.Teal, 104);
        var panel = Panel.Titled("tournaments.popup.title", header, ladder, view._finishTournamentView.Container)
            .WithOverlay(view._infoButton.SceneObject.Pinned(Anchor.TopLeft, 36, 34), loading);

        // The cover dims the board under the ribbon, which stands out above the board and stays whole.
        loading.SiblingIndex = panel.FindByName("Ribbon")!.SiblingIndex;
        return panel;
    });

    /// <summary>
    /// The tournament must have the player among its members: First throws when no member has
    /// IsPlayer set, and Player is read without a null check. Calling this again restarts the
    /// countdown tick.
    /// </summary>
    public void Initialize(
        IAvatarAssetProvider avatars, IPlayer player, Tournament tournament, SolitaireTournamentsFeature feature)
    {
        (_avatars, _player, _tournament, _updateTimer) = (avatars, player, tournament, 0);
        // This is the position in the Members list, counted from 0, and not the rank. The ladder
        // and the header's prize button both take it, and OnRewardInfoClicked uses it to index the
        // same list.
        var playerRow = tournament.Members.Index().First(member => member.Item.IsPlayer).Index;
        _scroll.UpdateData(tournament.Members.Count, playerRow, UpdateRow);
        // Stays null, meaning no campaign picture for the header, unless there is a campaign, its
        // path is not empty and the tournament is still active.
        var background = feature.TryGetCampaign(out var campaign) && campaign.HeaderImagePath is { Length: > 0 } path
            && tournament.IsActive ? path : null;
        var player_ = tournament.Player!;
        _header.UpdateData(
            tournament.TimeLeft, player_.Rank, !player_.Reward.IsEmpty, playerRow, background, OnRewardInfoClicked);
        UpdateFinishView();
    }

    public DisposableAction SubscribeInfoClick(Action action) => _infoButton.SubscribeOnClick(action);

    /// <summary>
    /// The returned object removes the same delegate again, so the subscriber has to dispose it
    /// when it is done. The two methods below work alike.
    /// </summary>
    public DisposableAction SubscribeProfileClicked(Action<TournamentMember> action)
    {
        ProfileClicked += action;
        return new DisposableAction(() => ProfileClicked -= action);
    }

    public DisposableAction SubscribeRewardClicked(Action<TournamentMember, Vector2> action)
    {
        RewardClicked += action;
        return new DisposableAction(() => RewardClicked -= action);
    }

    public DisposableAction SubscribeFinishRequested(Action action)
    {
        FinishRequested += action;
        return new DisposableAction(() => FinishRequested -= action);
    }

    /// <summary>
    /// Fills the visible rows again through UpdateRow, which is how a new player name or avatar
    /// reaches the ladder.
    /// </summary>
    public void RefreshVisible() => _scroll.RefreshVisibleRows();

    /// <summary>
    /// Closing and the info button are blocked for as long as the cover is up, so the popup cannot
    /// be left in the middle of a claim. Each call needs a HideLoading after it.
    /// </summary>
    public void ShowLoading(string key)
    {
        _loadingView.Show(key);
        (CanClose, _infoButton.Interactable) = (false, false);
    }

    public void HideLoading()
    {
        // The fade out is not awaited, so closing and the info button work again while the cover
        // is still fading.
        _ = _loadingView.Hide();
        (CanClose, _infoButton.Interactable) = (true, true);
    }

    /// <summary>A collected prize takes the claim button away, so that it cannot be claimed a second time.</summary>
    public void UpdateFinishView() =>
        _finishTournamentView.UpdateData(_tournament.CanCollectReward, !_tournament.Reward.IsEmpty, OnFinishTournamentClicked);

    /// <summary>The display name and avatar of a member; those that are missing are made from the member's id.</summary>
    public (string Name, int Avatar) GetNameAndAvatar(TournamentMember member)
    {
        // The player's own name and avatar come from IPlayer and not from the member entry, so a
        // change of profile shows as soon as the row is filled again.
        var (name, avatar) = member.IsPlayer ? (_player.Name, _player.AvatarIndex) : (member.Name, member.AvatarIndex);
        var idSum = member.Id.Sum(unit => (int)unit);
        if (string.IsNullOrEmpty(name))
        {
            name = string.Format(
                System.Globalization.CultureInfo.InvariantCulture, SolitaireTournamentsFeature.DefaultNameFormat, idSum);
        }

        // Avatar indexes run from 1 to AvatarCount, and a value outside that range is replaced.
        // With 10 avatars the sum 195 leaves 5, and adding 1 gives avatar 6.
        return (name, avatar >= 1 && avatar <= _avatars.AvatarCount ? avatar : (idSum % _avatars.AvatarCount) + 1);
    }

    protected override void OnFrame()
    {
        // Once the time is up the tick has nothing left to show: the largest float stays the largest when a frame is added.
        if (_tournament is null || _updateTimer == float.MaxValue || (_updateTimer += Stage.Time.DeltaTime) < 1)
        {
            return;
        }

        // Starts the next second from zero; what the last frame ran over is dropped, as the time
        // shown is read from the tournament and not added up here.
        _updateTimer = 0;
        var timeLeft = _tournament.TimeLeft;
        _header.UpdateTimer(timeLeft);
        if (timeLeft <= TimeSpan.Zero)
        {
            _updateTimer = float.MaxValue;
            // The end of the time can change whether the prize can be collected, so the finish
            // view is asked again at this point.
            UpdateFinishView();
        }
    }

    /// <summary>
    /// The ladder calls this to fill a row. The profile handler looks the member up by index at the
    /// time of the tap, and without a subscriber the tap does nothing.
    /// </summary>
    private void UpdateRow(int index, TournamentMemberRowView row)
    {
        var member = _tournament.Members[index];
        var (name, avatar) = GetNameAndAvatar(member);
        row.UpdateData(
            member.Rank, name, avatar, member.Score, member.IsPlayer, !member.Reward.IsEmpty, index, OnRewardInfoClicked,
            rowIndex => ProfileClicked?.Invoke(_tournament.Members[rowIndex]), _avatars);
    }

    private void OnRewardInfoClicked(int index, Vector2 position) => RewardClicked?.Invoke(_tournament.Members[index], position);

    private void OnFinishTournamentClicked() => FinishRequested?.Invoke();
}
