namespace Tavrin.Ads.Views;

/// <summary>What the player sees just before and after a network's full-screen ad.</summary>
public sealed class CanvasNonDismissibleAdView : CanvasAdView
{
    /// <summary>Turns of the spinner per second.</summary>
    private const float SpinTime = 0.8f;

    public static CanvasNonDismissibleAdView Create()
    {
        var view = new CanvasNonDismissibleAdView();
        view.Build(Theme.Dim, Spinner.Create(turnsPerSecond: SpinTime));
        return view;
    }
}
