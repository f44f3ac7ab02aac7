using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Tests.Popups;

/// <summary>Every popup of the game, grown with a wide window, keeps clear of the level's bars standing at its edge.</summary>
public sealed class PopupReachTests : ScreenTest
{
    /// <summary>
    /// Windows from the narrowest in which the level's bars stand in a column at the left edge, some 2030 canvas units wide,
    /// to one so wide that only the height bounds a popup.
    /// </summary>
    [Theory]
    [InlineData(1140, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(3000, 1080)]
    public void No_popup_reaches_farther_from_the_middle_than_the_bars_leave_free(int width, int height)
    {
        Screen.Host.Stage.Resize(width, height);
        var keys = Screen.Catalog.Keys.ToList();
        var popups = 0;
        foreach (var key in keys)
        {
            if (Template(key) is not { } piece)
            {
                continue;
            }

            Screen.Show(piece);
            // A popup that never grows, such as a tooltip, has no scaled content.
            var content = piece.FindByName("Scaled") ?? piece;
            Assert.True(Reach(content) <= SafeArea.PopupReach + 0.5f, $"{key} reaches {Reach(content)} from the middle.");
            piece.Destroy();
            Screen.Settle();
            popups++;
        }

        Assert.True(popups > 20, $"Only {popups} popups were shown.");
    }

    /// <summary>A fresh popup from the catalog's template under this key; none where the key holds something else.</summary>
    private SceneObject? Template(string key)
    {
        var load = Screen.Catalog.Load<Func<SceneObject>>(key).Task;
        try
        {
            var piece = Screen.Host.Await(load)();
            return piece.Find<IPopupView>() is null ? null : piece;
        }
        catch (InvalidCastException)
        {
            return null;
        }
    }

    /// <summary>
    /// How far the popup's pieces reach from the middle across the window, with whatever stands out of its panel, such as a
    /// close button, but for the celebration around it; a piece stretched over the whole popup counts only for what it holds,
    /// and one that clips what it holds only for itself.
    /// </summary>
    private static float Reach(SceneObject parent)
    {
        var reach = 0f;
        // Confetti and rays celebrate over the whole window, the bars with it.
        foreach (var piece in parent.Children.Where(piece => piece.Active && piece.Name != "Celebration"))
        {
            if (piece.Size.X < parent.Size.X || piece.Size.Y < parent.Size.Y)
            {
                var bounds = piece.WorldBounds;
                reach = Math.Max(reach, Math.Max(Math.Abs(bounds.Min.X), Math.Abs(bounds.Max.X)));
            }

            if (piece.Find<Mask>() is null)
            {
                reach = Math.Max(reach, Reach(piece));
            }
        }

        return reach;
    }
}
