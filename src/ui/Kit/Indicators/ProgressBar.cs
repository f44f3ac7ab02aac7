namespace Tavrin.Solitaire.UI.Kit;

/// <summary>A golden bar in a groove, with an optional text on it. It fills from where lines begin.</summary>
public sealed class ProgressBar : Component
{
    private const float Rim = 6;

    private readonly SceneObject _fill = new SceneObject("Fill").Stretched().With(Shape.Raised(Theme.Gold, Theme.Round, 0));

    /// <summary>Empty until the view fills it, with "3 / 10" say.</summary>
    public Label Caption { get; } = Label.Outlined(size: Theme.SmallestText).Stretched();

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    public static ProgressBar Create(float height = 60)
    {
        var groove = Shape.Flat(Theme.FeltEdge, Theme.Round);
        (groove.Gradient, groove.Stroke) = (new Gradient(Theme.Felt), new Stroke(Theme.Gold.Edge, 3));
        var bar = new SceneObject("Progress").Wide(height).With(groove).Add<ProgressBar>();
        return bar.WithChildren(bar._fill, bar.Caption);
    }

    protected override void OnActivate() => ShowValue();

    protected override void OnRectResized() => ShowValue();

    /// <summary>The least progress is a circle: anything shorter would not keep the groove's round end.</summary>
    private void ShowValue()
    {
        var room = SceneObject.Size - new Vector2(2 * Rim);
        _fill.Active = Value > 0;
        _fill.Pinned(Reading.IsRightToLeft ? Anchor.Right : Anchor.Left, Reading.Forward(Rim))
            .Sized(float.Lerp(room.Y, room.X, Value), room.Y);
    }
}
