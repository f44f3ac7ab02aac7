using Tavrin.Engine.Assets;

namespace Tavrin.Solitaire.Screens;

public static class ScreenViews
{
    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddScreenViews(this AssetCatalog catalog)
    {
    }
}
