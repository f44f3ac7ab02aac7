/*
 * Builds the play button and keeps its caption on the player's next level. While active it is
 * registered for level and language messages, and either one rewrites the caption. Activation
 * rewrites it too, since messages sent while the button was inactive did not reach it.
 */
using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>The lobby's large button. It names the main level that it leads to.</summary>
internal sealed class LobbyPlayButtonView(Button button, Label level)
    : Component, IRecipient<PlayerLevelChangedMessage>, IRecipient<LanguageChangedMessage>, ILobbyAnimationTarget
{
    /// <summary>
    /// Null until the first activation, which is why OnDeactivate tolerates null.
    /// </summary>
    private IMessenger? _messenger;

    public static LobbyPlayButtonView Create()
    {
        var level = Label.On(Theme.Gold, size: 84).Named("NextLevel");
        // With the icon's 104 this leaves 96 of the button's 640 for the gap and the margins.
        level.MaxWidth = 440;
        level.Wraps = false;
        var face = Row.InReadingOrder(Image.Icon(Art.Get("icons/play"), 104), level).Spaced(Theme.SmallGap).Stretched();
        var button = Button.Faced("Play", Theme.Gold, face).Sized(640, 204);
        return button.SceneObject.Add(new LobbyPlayButtonView(button, level));
    }

    public Vector2 AnimationTargetPosition => SceneObject.WorldPosition;

    public DisposableAction SubscribeOnClick(Action action) => button.SubscribeOnClick(action);

    public Tween AnimateTargetReaction(float duration) => SceneObject.ReactionTween(duration);

    public void Receive(PlayerLevelChangedMessage message) => UpdateNextLevelNumber();

    public void Receive(LanguageChangedMessage message) => UpdateNextLevelNumber();

    protected override void OnActivate()
    {
        _messenger = this.GetService<IMessenger>();
        _messenger.Register<PlayerLevelChangedMessage>(this);
        _messenger.Register<LanguageChangedMessage>(this);
        UpdateNextLevelNumber();
    }

    protected override void OnDeactivate() => _messenger?.UnregisterAll(this);

    /// <summary>
    /// A pattern of "Level {0}" and next level 12 give "Level 12"; the invariant culture keeps the
    /// number's form the same whatever the language.
    /// </summary>
    private void UpdateNextLevelNumber() => level.SetLocalizedText(string.Format(
        CultureInfo.InvariantCulture,
        "lobby.play_button".Localized("Level {0}"),
        this.GetService<IPlayer>().GetNextLevel().Number));
}
