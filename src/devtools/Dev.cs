namespace Tavrin.Solitaire.DevTools;

/// <summary>The compact pieces that the developer tools are built from. Their texts are English and name their objects.</summary>
internal static class Dev
{
    public const float Height = 84;
    public const float Gap = 12;

    public static Label Text(string text = "", Color? color = null) => new SceneObject(text).Fitted().Add(
        new Label
        {
            Text = text,
            FontSize = Theme.SmallestText,
            ParsesTags = false,
            Color = color ?? Theme.Cream,
            Alignment = Anchor.Left,
        });

    public static Button Button(string text, Action? onClick = null, Tone? tone = null)
    {
        var button = Engine.Controls.Button.Secondary().Named(text).Sized(0, Height).Flexible();
        button.Caption.Showing(text).WithFontSize(Theme.SmallestText);
        button.Tone = tone ?? Theme.Teal;
        button.Clicked += onClick;
        return button;
    }

    public static InputField Input(string name, InputValidation validation = InputValidation.None)
    {
        var field = InputField.Of(name).Sized(0, Height).Flexible();
        field.Validation = validation;
        return field;
    }

    public static Dropdown Choice(string name, params IReadOnlyList<string> options) =>
        Dropdown.Of(name, options).Sized(0, Height).Flexible();

    /// <summary>A row of the page's width. Buttons and fields share what its other pieces leave.</summary>
    public static SceneObject Line(params IEnumerable<SceneObject> pieces) =>
        new SceneObject("Line").Sized(0, Height).With(new HorizontalGroup { Spacing = Gap, Alignment = Anchor.Left })
            .WithChildren(pieces);

    /// <summary>A column whose pieces take its width. It is as high as they are, or else flexible.</summary>
    public static SceneObject Stack(params IEnumerable<SceneObject> pieces) => new SceneObject("Stack").Fitted(Axes.Vertical)
        .With(new VerticalGroup { Spacing = Gap, StretchChildren = true, Alignment = Anchor.Top }).WithChildren(pieces);

    public static SceneObject Scrolling(SceneObject stack) => ScrollView.Around(stack).Flexible();
}
