using Tavrin.Content.Views;
using Tavrin.Engine.Assets;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.UI;

public static class UiViews
{
    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddUiViews(this AssetCatalog catalog)
    {
        catalog.AddView<MessagePopupView>(MessagePopupView.Template);
        catalog.AddView<ErrorMessageView>(ErrorMessageView.Template);
        catalog.AddView<LobbyController>(LobbyController.Template);
    }
}
