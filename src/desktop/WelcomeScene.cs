/*
 * Builds the scene in one call under the stage's root: a green background, the product name and a
 * button whose click handler holds on to the background's shape to recolour it.
 */
using Tavrin.Engine;
using Tavrin.Engine.Controls;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Text;
using Tavrin.Solitaire.Desktop.Launch;

namespace Tavrin.Solitaire.Desktop;

/// <summary>The game's name on the table, and one button.</summary>
internal static class WelcomeScene
{
    public static void Start(DesktopPlatform platform)
    {
        var root = platform.Stage.Root;
        var felt = root.AddChild("Felt").With(new FillWindow()).Add(new Shape { Color = Color.Hex(0x17694A) });
        root.AddChild("Title").Fitted().At(0, 400)
            .Add(new Label { Text = platform.App.ProductName, FontSize = 110, Weight = FontWeight.ExtraBold });

        var play = root.AddChild("Play").Sized(520, 180).With(new Shape { Color = Color.Hex(0xF5B32B), CornerRadius = 60 });
        play.AddChild("Text").Stretched().Add(new Label { Text = "Play", FontSize = 80, Color = Color.Hex(0x1F2430) });
        // The handler sets a fixed colour, so the first click turns the green to teal and later
        // ones change nothing.
        play.Add<Button>().Clicked += () => felt.Color = Color.Hex(0x1F9AA6);
    }
}
