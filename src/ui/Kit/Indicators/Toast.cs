namespace Tavrin.Solitaire.UI.Kit;

/// <summary>A short message that needs no answer and stops no click.</summary>
public static class Toast
{
    private const string Name = "Toast";
    private const float WidestText = 720;

    /// <summary>The looks alone, for views that move a message themselves.</summary>
    /// <param name="text">A <c>Label.Body()</c>.</param>
    public static SceneObject Around(Label text)
    {
        text.MaxWidth = WidestText;
        var plate = Shape.Flat(Theme.FeltEdge.Darker(0.3f), Theme.ButtonRadius);
        plate.Stroke = new Stroke(Theme.Gold.Face, 3);
        plate.Shadow = new Shadow(Theme.Shade, new Vector2(0, -8), Blur: 16);
        return Column.Of(text.Colored(Theme.Ivory)).Named(Name).Snug().Padded(new Padding(48, 26)).With(plate);
    }

    /// <summary>Floats a translated text up over the parent, in place of an earlier one, and removes it after a moment.</summary>
    public static void Show(SceneObject parent, string text)
    {
        parent.Children.FirstOrDefault(child => child.Name == Name)?.Destroy();
        var toast = Around(Label.Body().Showing(text)).Pinned(Anchor.Bottom, y: 360);
        parent.WithOverlay(toast);
        Tween.Sequence()
            .Append(toast.FadeTo(1, Theme.CloseTime).From(0))
            .Join(toast.SlideYTo(420, Theme.OpenTime).WithEase(Ease.OutBack))
            .AppendInterval(Theme.ToastTime)
            .Append(toast.FadeTo(0, Theme.OpenTime))
            .OnComplete(toast.Destroy)
            .WithTarget(toast)
            .Unscaled();
    }
}
