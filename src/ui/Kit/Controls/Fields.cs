/*
 * Builds a text input and a dropdown on the same rounded white box. Each factory makes its labels
 * with Line, puts them into a Box, adds the control to that box and passes it to Outlined, which
 * repaints the box as the control's state changes. The dropdown also takes Frame to dress its list
 * and Option to build its rows.
 */
namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The white boxes in which the player types or picks.</summary>
public static class Fields
{
    private const float Inset = 30;

    extension(InputField)
    {
        public static InputField Of(string name, string? placeholderKey = null)
        {
            var text = Line(Label.Body());
            var placeholder = Line(Label.Body(placeholderKey).Colored(Theme.SoftInk.WithAlpha(0.6f)));
            var box = Box(name).With(new Mask { CornerRadius = Theme.TileRadius }).WithChildren(placeholder, text);
            return Outlined(box.Add(new InputField(text) { Placeholder = placeholder }));
        }
    }

    extension(Dropdown)
    {
        /// <summary>Its caption begins where lines begin, and its arrow stands at the end of the line.</summary>
        /// <param name="options">Already translated.</param>
        public static Dropdown Of(string name, params IReadOnlyList<string> options)
        {
            // The wider padding at the end keeps the caption clear of the arrow; in a
            // right-to-left language the two sides swap.
            var (start, end) = (Inset, Inset + Theme.IconSize);
            var caption = Line(Label.Body())
                .Stretched(Reading.IsRightToLeft ? new Padding(end, 0, start, 0) : new Padding(start, 0, end, 0));
            var arrow = Image.Icon(Symbols.Down, 52, Theme.Teal.Face)
                .Pinned(Reading.IsRightToLeft ? Anchor.Left : Anchor.Right, Reading.Forward(-Inset));
            var box = Box(name).WithChildren(caption, arrow);
            var dropdown = new Dropdown(caption, Option)
            {
                ShowText = (label, text) => label.Showing(text),
                Options = options,
                DressList = Frame,
            };
            // Only the arrow swells under the pointer; the box keeps its size and shows the state
            // by colour.
            return Outlined(ControlFeel.Attach(box, arrow, dropdown));
        }
    }

    private static SceneObject Box(string name) => new SceneObject(name).Wide(Theme.FieldHeight)
        .With(new Shape { Color = Color.White, CornerRadius = Theme.TileRadius, Stroke = new Stroke(Theme.Line, 4) });

    /// <summary>
    /// The control must already sit on an object made by Box, because the Shape to repaint is
    /// looked up there. The handler runs only when the state changes, so its colours for the normal
    /// state have to match those that Box starts with.
    /// </summary>
    private static T Outlined<T>(T field) where T : Control
    {
        var box = field.SceneObject.Get<Shape>();
        field.StateChanged += state =>
        {
            box.Color = state == ControlState.Disabled ? Theme.Parchment : Color.White;
            box.Stroke = new Stroke(state is ControlState.Hovered or ControlState.Pressed ? Theme.Teal.Light : Theme.Line, 4);
        };
        return field;
    }

    private static Label Line(Label label)
    {
        label.Wraps = false;
        return label.Leading().Stretched(new Padding(Inset, 0));
    }

    private static void Frame(SceneObject list)
    {
        var (shadow, border) = (Shape.Flat(Color.White), Shape.Flat(Color.Clear));
        shadow.Shadow = new Shadow(Theme.Shade, new Vector2(0, -10), Blur: 20);
        border.Stroke = new Stroke(Theme.Teal.Light, 4);
        // From AddChild on, the chain works on the new child, so the border gets an object of its
        // own inside the masked list.
        list.With(shadow).With(new Mask { CornerRadius = Theme.TileRadius }).AddChild("Border").Stretched().With(border);
    }

    private static SceneObject Option(string text)
    {
        var paper = new Shape { Color = Color.White, Stroke = new Stroke(Theme.Sand, 2) };
        var caption = Line(Label.Body()).Showing(text);
        var row = new SceneObject(text).Sized(0, Theme.SmallButtonHeight).With(paper).WithChildren(caption);
        // The caption swells while the paper keeps its size; the paper turns to parchment in every
        // state but the normal one, disabled included.
        ControlFeel.Attach(row, caption, new Button()).StateChanged +=
            state => paper.Color = state == ControlState.Normal ? Color.White : Theme.Parchment;
        return row;
    }
}
