/*
 * Shows the tournament on its lobby button: rank pill, countdown or caption, and an offline mark.
 * Template builds the parts, and SetToTournament writes a complete still state. UpdateRankAnimated
 * plays the trophies and then the rank change, using UpdateRank for the second part. Both ways
 * write the same rank label, so whoever calls SetToTournament has to respect AllowViewUpdate,
 * which this class stores but does not check.
 */
using System.Globalization;
using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The tournament in the lobby: the player's place, the time left or the end, and whether it can be reached.</summary>
[ViewAssetKey("TournamentsLobbyIcon")]
public sealed class TournamentsLobbyButtonView() : LobbyIconView("Tournament", "skus/tournament-trophies")
{
    /// <summary>
    /// Seconds per place, before the result is held between the two limits below. A change of 10
    /// places gives 1.6 and is raised to 2.4, 17 places give 2.72 and stay, and 19 places give 3.04
    /// and are cut to 3.0.
    /// </summary>
    private const float AnimationDuration = 0.16f;
    private const float MinArrowAnimationTime = 2.4f;
    private const float MaxAnimationDuration = 3.0f;
    private const float BackToWhiteTime = 0.66f;

    private static readonly Color Improved = new(0, 1, 0, 1);
    private static readonly Color Worsened = new(1, 0, 0, 1);

    private readonly Label _rankText = Label.Outlined(size: Theme.CaptionSize).Named("TournamentRank");
    private readonly Image _arrow = Image.Icon(Symbols.Down, 56).Named("RankArrow");
    private SceneObject _offline = null!;

    public enum LabelState
    {
        None = 0,
        Open = 1,
        Finished = 2,
    }

    /// <summary>False while an animation owns the button.</summary>
    public bool AllowViewUpdate { get; set; } = true;

    public TournamentLobbyFlyFX FlyFx { get; private set; } = null!;

    public string RankText => _rankText.Text;

    public static SceneObject Template()
    {
        var view = new TournamentsLobbyButtonView();
        var root = view.Assemble();
        // Places of one, two and three figures make a pill of one width, which hides the trophy's foot.
        view._rankText.SceneObject.Sized(80, 60);
        var rank = Pill.Of(view._rankText, view._arrow).Named("RankPill").Pinned(Anchor.Bottom, y: -10);
        view._offline = Pill.Of(Image.Icon("icons/offline", 44)).Named("Offline").Padded(new Padding(10)).Pinned(Anchor.TopLeft);
        view.Picture.Parent!.WithChildren(rank, view._offline);
        // Both start hidden: the arrow shows while the rank counts, the offline mark when
        // SetToTournament is told so.
        view._arrow.SceneObject.Active = view._offline.Active = false;
        view.FlyFx = TournamentLobbyFlyFX.Create(view.Picture);
        // Keeps the effect out of the layout of the button's other children, among which it is
        // added below.
        view.FlyFx.SceneObject.IgnoreLayout = true;
        root.WithChildren(view.FlyFx.SceneObject);
        return root;
    }

    /// <summary>
    /// The standard trophy is used when the address is null or empty, or when no sprite is found
    /// for it, so the picture is never left without one.
    /// </summary>
    public void SetBackgroundIconUrl(string? address) =>
        Picture.Get<Image>().Sprite = address is { Length: > 0 } && Art.Find(address) is { } sprite
            ? sprite : Art.Get("skus/tournament-trophies");

    public void SetToTournament(int rank, TimeSpan timeLeft, LabelState label, bool offline)
    {
        SceneObject.Active = true;
        // A rank of zero or less means there is no place to show, and a dash stands in for it.
        _rankText.Text = rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "–";
        switch (label)
        {
            case LabelState.Finished:
                ShowCaption("tournaments.lobby.finished", "");
                break;
            case LabelState.Open:
                ShowCaption("tournaments.lobby.open", "");
                break;
            // None lands here, as would a value outside the enum, and shows the time left.
            default:
                ShowCountdown(timeLeft);
                break;
        }

        (Picture.Get<Image>().Grayscale, _offline.Active) = (offline, offline);
    }

    /// <summary>
    /// Builds the counting animation and returns it for the caller to play or append. Text colour,
    /// arrow colour and direction are set at once, during the call; the arrow's appearance and the
    /// sound wait until the sequence reaches them.
    /// </summary>
    public Tween UpdateRank(int currentRank, int newRank)
    {
        if (currentRank == newRank)
        {
            // Equal ranks have no direction to show, so callers compare first, as
            // UpdateRankAnimated does.
            throw new InvalidOperationException("Rank is the same.");
        }

        // A smaller number is a better place: going from 12 to 7 is an improvement, turns the down
        // arrow by 180 degrees and colours it green.
        var improved = newRank < currentRank;
        var color = improved ? Improved : Worsened;
        (_rankText.Color, _arrow.Color, _arrow.SceneObject.Rotation) = (color, color, improved ? 180 : 0);
        var duration = RankAnimationSeconds(currentRank, newRank);
        return Tween.Sequence()
            .AppendCallback(() =>
            {
                _arrow.SceneObject.Active = true;
                this.FindService<AudioController>()?.PlaySound(AudioIndex.fill_progress, pitch: improved ? 1 : 0.5f);
            })
            .Append(Tween.Value(currentRank, newRank, duration, shown =>
                _rankText.Text = ((int)MathF.Round(shown)).ToString(CultureInfo.InvariantCulture)))
            .AppendCallback(() => _arrow.SceneObject.Active = false)
            .Append(_rankText.TintTo(Theme.Ivory, BackToWhiteTime));
    }

    /// <summary>Plays the trophies that were won flying in, then the rank counting to its new value.</summary>
    public async Task UpdateRankAnimated(int oldRank, int rank, int unseenScore, CancellationToken cancellationToken)
    {
        // The old rank is put back before the cancellation check and before the trophies fly, so
        // the count starts from the number the player sees.
        _rankText.Text = oldRank.ToString(CultureInfo.InvariantCulture);
        cancellationToken.ThrowIfCancellationRequested();
        // Each part is added when it has something to show, and appending makes them play one
        // after the other. With no new score and an unchanged rank the sequence stays empty.
        var sequence = Tween.Sequence();
        if (unseenScore > 0)
        {
            sequence.Append(FlyFx.PlayReward(unseenScore));
        }

        if (oldRank != rank)
        {
            sequence.Append(UpdateRank(oldRank, rank));
        }

        await sequence.AsTask(cancellationToken);
    }

    /// <summary>How long the rank counts from one place to another.</summary>
    private static float RankAnimationSeconds(int currentRank, int newRank) =>
        Math.Clamp(Math.Abs(newRank - currentRank) * AnimationDuration, MinArrowAnimationTime, MaxAnimationDuration);
}
