/*
 * Draws a button from three nested shapes: an edge, a face on top of it and a gloss outline within
 * the face, which also holds the content. Buttons subscribes Show to the control's StateChanged,
 * and Show recolours and repositions the shapes for the new state. The last state is kept, so that
 * a change of tone can be drawn at once.
 */
namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// A chunky button: a face that lights up under the pointer, sinks onto its edge when pressed, and pales when off.
/// </summary>
internal sealed class ButtonLook : Component, ILayoutElement
{
    private readonly Shape _edge;
    private readonly Shape _face;
    private readonly Shape _gloss;
    private ControlState _state;

    public ButtonLook(Tone tone, float radius, SceneObject content)
    {
        _edge = new SceneObject("Body").Stretched().Add(Shape.Flat(tone.Edge, radius));
        _edge.Shadow = new Shadow(Theme.Shade, new Vector2(0, -6), Blur: 10);
        _face = Body.AddChild("Face").Stretched(new Padding(0, 0, 0, Theme.Depth)).Add(Shape.Flat(tone.Light, radius));
        _gloss = _face.SceneObject.AddChild("Gloss").Stretched(new Padding(3)).Add(Shape.Flat(Color.Clear, radius - 3));
        _face.SceneObject.AddChild(content);
        // Comes last because the setter calls Show, which needs all three shapes and the content
        // in place.
        Tone = tone;
    }

    public SceneObject Body => _edge.SceneObject;

    public float PreferredWidth { get; set; } = Theme.ButtonWidth;

    public Tone Tone
    {
        get;
        set
        {
            field = value;
            Show(_state);
        }
    }

    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : SceneObject.Height;

    public void Show(ControlState state)
    {
        _state = state;
        var tone = state == ControlState.Disabled ? Theme.Muted : Tone;
        var glow = state == ControlState.Hovered ? 0.14f : 0;
        // The body's top padding grows by what the face's bottom padding loses, so the face moves
        // down at a constant height. With a depth of 10, sunk is 7: the body starts 7 lower and 3
        // of the edge stay visible.
        var sunk = state == ControlState.Pressed ? Theme.Depth * 0.7f : 0;

        _edge.Color = tone.Edge;
        _face.Color = tone.Light.Lighter(glow);
        _face.Gradient = new Gradient(tone.Face.Lighter(glow));
        _gloss.Stroke = new Stroke(Color.White.WithAlpha(0.22f), 3);
        Body.Stretched(new Padding(0, sunk, 0, 0));
        _face.Stretched(new Padding(0, 0, 0, Theme.Depth - sunk));
        ShowContent(tone);
    }

    private void ShowContent(Tone tone)
    {
        foreach (var label in Body.FindAllInChildren<Label>())
        {
            (label.Color, label.Shadow) = (tone.Text, tone.TextShadow);
        }

        foreach (var image in Body.FindAllInChildren<Image>())
        {
            // Tintable symbols take the text colour; other pictures get white, which leaves their
            // own colours as they are.
            image.Color = image.Sprite is { } sprite && Symbols.IsTintable(sprite) ? tone.Text : Color.White;
            image.Grayscale = _state == ControlState.Disabled;
        }
    }
}
