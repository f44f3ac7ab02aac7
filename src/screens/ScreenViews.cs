using Tavrin.Content.Views;
using Tavrin.Engine.Assets;
using Tavrin.Solitaire.Screens.AccountSync;

namespace Tavrin.Solitaire.Screens;

public static class ScreenViews
{
    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddScreenViews(this AssetCatalog catalog)
    {
        catalog.AddView<SyncAccountsPopup>(SyncAccountsPopup.Template);
    }
}
