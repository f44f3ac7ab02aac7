namespace Tavrin.Solitaire.UI.Kit;

public static class Pill
{
    /// <summary>
    /// A dark capsule around a few light pieces, for timers and counters. It reads on cream, felt and pictures. It is never
    /// narrower than what it holds, so that a text that grows while it shows stays on the capsule and clear of its icon.
    /// </summary>
    public static SceneObject Of(params IEnumerable<SceneObject> pieces)
    {
        var capsule = Shape.Flat(Theme.Smoke, Theme.Round);
        capsule.Stroke = new Stroke(Theme.Gold.Light.WithAlpha(0.5f), 3);
        return Row.Of(pieces).Named("Pill").Snug().Spaced(10).Padded(new Padding(22, 7)).With(capsule).Whole();
    }

    /// <summary>The text that goes into one.</summary>
    public static Label Text(string? key = null)
    {
        var label = Label.Title(key).WithFontSize(Theme.NoteSize);
        label.Wraps = false;
        return label;
    }
}
