using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.App.Game;

public static class SolitaireApp
{
    /// <summary>Puts the game on the stage. It starts with the next frame, and ends when the stage quits.</summary>
    /// <returns>The game's services, which answer null until start-up has composed them.</returns>
    public static IServiceProvider Launch(Stage stage, AppPlatform platform)
    {
        var app = new AM(platform);
        stage.Root.Add(new ViewServiceProviderComponent(app));
        return stage.Root.AddChild("App").Stretched().Add(app);
    }
}
