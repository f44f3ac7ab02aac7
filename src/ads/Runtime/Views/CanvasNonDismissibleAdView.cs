namespace Tavrin.Ads.Views;

/// <summary>What the player sees just before and after a network's full-screen ad.</summary>
public sealed class CanvasNonDismissibleAdView : CanvasAdView
{
    public static CanvasNonDismissibleAdView Create()
    {
        var view = new CanvasNonDismissibleAdView();
        view.Build(Theme.Dim, Spinner.Create());
        return view;
    }
}
