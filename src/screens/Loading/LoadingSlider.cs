/*
 * Builds the progress bar and the tip label and places them near the bottom of the loading screen.
 * It has no logic of its own: LoadingScreen sets the value, percentage and tip.
 */
namespace Tavrin.Solitaire.Screens.Loading;

/// <summary>The loading screen's bar with its percentage, and the tip below it.</summary>
public sealed class LoadingSlider : Component
{
    private LoadingSlider()
    {
    }

    public ProgressBar ProgressBar { get; } = ProgressBar.Create().Sized(720, 60);

    public Label TooltipText { get; } = Label.Body().Named("Tip").Colored(Theme.Cream).Sized(880, 190);

    public Label PercentageText => ProgressBar.Caption;

    public static LoadingSlider Create()
    {
        var slider = new LoadingSlider();
        return new SceneObject(nameof(LoadingSlider)).Stretched()
            .WithChildren(slider.ProgressBar.At(0, -440), slider.TooltipText.At(0, -590))
            .Add(slider);
    }
}
