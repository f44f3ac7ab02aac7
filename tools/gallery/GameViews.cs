using Tavrin.Platform;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.Screens;

namespace Tavrin.Gallery;

internal static class GameViews
{
    /// <summary>A screen with the table behind it that knows the views of every project.</summary>
    public static ScreenHost CreateScreen(string language, Window window)
    {
        var screen = new ScreenHost(language, window.Width, window.Height);
        screen.Catalog.AddScreenViews();
        screen.Catalog.AddAppViews();
        screen.Provide<IPreferences>(new MemoryPreferences());
        var felt = new Shape { Color = Theme.Felt, Gradient = new Gradient(Theme.FeltEdge, IsRadial: true) };
        screen.Host.Root.AddChild("Felt").With(new FillWindow()).With(felt).SendToBack();
        return screen;
    }
}
