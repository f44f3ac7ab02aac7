using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>The bar along the top of the lobby, with the settings button in its corner.</summary>
internal sealed class LobbyTopPanelView(Button settingsButton) : Component
{
    public static LobbyTopPanelView Create()
    {
        var settings = Button.Icon("Settings", Art.Get("icons/settings"));
        return new SceneObject("TopPanel").Stretched(new Padding(Theme.Gap))
            .WithChildren(settings.Pinned(Anchor.TopRight))
            .Add(new LobbyTopPanelView(settings));
    }

    public DisposableAction SubscribeSettingsClick(Action action) => settingsButton.SubscribeOnClick(action);
}
