namespace Tavrin.Solitaire.UI.Popups;

/// <summary>Builds the template of a popup: the dimmed scene, the content that springs in, and the clips for both.</summary>
public static class Popup
{
    public const string In = "in";
    public const string Idle = "idle";
    public const string Out = "out";

    /// <summary>The name of the dimmed scene around the content.</summary>
    public const string Background = "Background";

    /// <summary>The name of what springs in above the dimmed scene.</summary>
    public const string Content = "Content";

    /// <param name="build">Makes the content, usually a <see cref="Panel"/>, and hands the view the pieces it needs.</param>
    /// <param name="closesOnBackground">Whether a click beside the content does what its close button does.</param>
    public static SceneObject Create<TView>(Func<TView, SceneObject> build, bool closesOnBackground = true)
        where TView : PopupView, new()
    {
        var dimmer =
            new SceneObject(Background).With(new FillWindow()).Add(new Shape { Color = Theme.Dim, ReceivesInput = true });
        var content = new SceneObject(Content).Stretched().With(new FadeGroup());
        var view = new SceneObject(typeof(TView).Name).Stretched().WithChildren(dimmer, content)
            .With(Clips(dimmer, content))
            .Add<TView>();

        content.AddChild(new SceneObject("Scaled").Stretched().With(new WindowScale())).AddChild(build(view));
        view.CloseButton ??= content.FindByName(Panel.Close)?.Find<Button>();
        if (view.CloseButton is { } close)
        {
            close.StateChanged += state => close.SceneObject.Scale = state == ControlState.Disabled ? Vector2.Zero : Vector2.One;
            view.BackgroundCloseButton ??= closesOnBackground ? dimmer.SceneObject.Add<Button>() : null;
        }

        return view;
    }

    /// <summary>"out" starts from wherever the popup is, since it may be answered while it still appears.</summary>
    private static Animator Clips(Shape dimmer, SceneObject content) => new Animator { Enabled = false }
        .Add(In, () => Tween.Together(
            dimmer.FadeTo(Theme.Dim.A, Theme.CloseTime).From(0),
            content.FadeTo(1, Theme.OpenTime / 3).From(0),
            content.ScaleTo(1, Theme.OpenTime).From(0.72f).WithEase(Ease.OutBack)))
        .Add(Idle, () => Tween.Together(dimmer.FadeTo(Theme.Dim.A, 0), content.FadeTo(1, 0), content.ScaleTo(1, 0)))
        .Add(Out, () => Tween.Together(
            dimmer.FadeTo(0, Theme.CloseTime).WithEase(Ease.InQuad),
            content.FadeTo(0, Theme.CloseTime).WithEase(Ease.InCubic),
            content.ScaleTo(Theme.PopScale, Theme.CloseTime).WithEase(Ease.InBack)));
}
