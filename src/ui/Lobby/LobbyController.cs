using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// The lobby: the ways into a level, the settings button, and the slots into which features load their buttons. A slot is as
/// large as what it holds, and an inactive one takes no room.
/// </summary>
[ViewAssetKey("LobbyMain")]
public sealed class LobbyController : Component
{
    private readonly LobbyPlayButtonView _play = LobbyPlayButtonView.Create();
    private readonly LobbyVariantsView _variants = LobbyVariantsView.Create();
    private readonly LobbyTopPanelView _topPanel = LobbyTopPanelView.Create();
    private readonly HeldClick<AppLevelType?> _levelClick;
    private readonly HeldClick<bool> _settingsClick;

    private LobbyController()
    {
        (_levelClick, _settingsClick) = (new(this), new(this));
        _play.SubscribeOnClick(() => _levelClick.Click(null));
        _variants.SubscribeOnClick(variant => _levelClick.Click(variant));
        _topPanel.SubscribeSettingsClick(() => _settingsClick.Click(true));
    }

    public SceneObject TournamentButtonParent { get; } = Slot("TournamentSlot");

    public SceneObject SimpleChallengeParent { get; } = Slot("ChallengeSlot");

    public SceneObject WheelButtonParent { get; } = Slot("WheelSlot");

    public SceneObject InAppBadgeContainer { get; } = Slot("BadgeSlot");

    /// <summary>The slot of the cash-out partner's button, in the top bar.</summary>
    public SceneObject PelliskButton { get; } = Slot("CashoutSlot");

    private LobbyTransitionView Transition => SceneObject.Get<LobbyTransitionView>();

    /// <summary>How far above the bottom of a window of this height the lobby shows the names of its games.</summary>
    public static float GamesNamesTop(float windowHeight) => LobbyLayout.NamesTop(windowHeight);

    public static SceneObject Template()
    {
        var view = new LobbyController();
        var logo = new SceneObject("Logo").Sized(LobbyLayout.LogoSize.X, LobbyLayout.LogoSize.Y)
            .Pinned(Anchor.Top, y: -LobbyLayout.LogoTop - LobbyLayout.LogoSize.Y / 2)
            .With(new Image { Sprite = Art.Get("brand/logo"), Fit = ImageFit.Contain });

        // It springs in from its middle.
        logo.Pivot = Anchor.Center;
        var topPanel = view._topPanel.SceneObject.WithChildren(view.PelliskButton.Pinned(Anchor.TopLeft));
        SceneObject[] sides =
        [
            Side(Anchor.TopLeft, view.WheelButtonParent, view.TournamentButtonParent),
            Side(Anchor.TopRight, view.SimpleChallengeParent, view.InAppBadgeContainer),
        ];
        var features = new SceneObject("Features").Stretched(new Padding(Theme.SmallGap)).WithChildren(sides);
        var games = Column.Of(view._play, view._variants).Named("Games").Spaced(56).Snug().Pinned(Anchor.Bottom);

        // The props keep the places that they have in the room, counted from the nearest edges of a window of 3:4.
        SceneObject[] besideWindow = [Prop("lamp", Anchor.TopLeft, -280, -470), Prop("tea", Anchor.TopRight, -10, -1060)];
        // The cards on the table stand on the ad banner's top edge while it shows, so that it never hides them.
        var onTable = new SceneObject("OnTable").Stretched().With(new SafeArea { SafeAreaRefreshLateFrame = true }).WithChildren(
            Prop("hand", Anchor.BottomLeft, -260, -120), Prop("deck", Anchor.BottomRight, 190, -110));

        var lobby = new SceneObject("Lobby").Stretched()
            .WithChildren([LobbyRoom.Create(), .. besideWindow, onTable, logo, features, games, topPanel]);
        return lobby.With(LobbyTransitionView.Create(lobby, logo, games))
            .With(new LobbyLayout(games, sides, besideWindow))
            .With(view);
    }

    /// <summary>
    /// Play leads to the next main level, and a game's medallion to a new deal of that game. A click that came before this
    /// call while the lobby showed uncovered is answered at once.
    /// </summary>
    public DisposableAction SubscribeLevelClick(Action play, Action<AppLevelType> variant) =>
        _levelClick.Subscribe(choice =>
        {
            if (choice is { } game)
            {
                variant(game);
            }
            else
            {
                play();
            }
        });

    public DisposableAction SubscribeSettingsClick(Action action) => _settingsClick.Subscribe(_ => action());

    /// <param name="fromCover">Whether the lobby is uncovered by the loading screen's fade, rather than faded in itself.</param>
    public void PlayEnterToLobby(bool fromCover = false)
    {
        (_levelClick.IsHolding, _settingsClick.IsHolding) = (true, true);
        Transition.InAnimation(fromCover);
    }

    public Task PlayExitFromLobby(CancellationToken cancellationToken)
    {
        (_levelClick.IsHolding, _settingsClick.IsHolding) = (false, false);
        return Transition.LobbyToLevelTransition().AsTask(cancellationToken);
    }

    private static SceneObject Slot(string name) => Column.Of().Named(name).Spaced(Theme.SmallGap).Snug().Hidden();

    /// <summary>Slots that hang on a curtain, beside the logo or under it.</summary>
    private static SceneObject Side(Vector2 corner, params IEnumerable<SceneObject> slots) =>
        Column.Of(slots).Spaced(Theme.SmallGap).Snug().Pinned(corner);

    /// <summary>A piece of the room's furniture, at its own size.</summary>
    private static SceneObject Prop(string name, Vector2 corner, float x, float y)
    {
        var picture = Art.Get($"brand/{name}");
        return new SceneObject(name).Sized(picture.Size.X, picture.Size.Y).Pinned(corner, x, y)
            .With(new Image { Sprite = picture, Fit = ImageFit.Stretch });
    }
}
