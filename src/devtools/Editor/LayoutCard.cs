using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>A card in the editor. A click or a first drag selects it; dragging the selected card carries it.</summary>
internal sealed class LayoutCard(LayoutCreator editor, EditableLayoutCard card, Shape face, Label info) : Component, IClickHandler, IDragHandler
{
    private Vector2? _grip;

    public bool IsCovered { get; private set; }

    public static LayoutCard Create(LayoutCreator editor, EditableLayoutCard card)
    {
        var face = new Shape { CornerRadius = 16, ReceivesInput = true };
        var info = Dev.Text().Stretched(new Padding(16, 8));
        (info.Alignment, info.LineSpacing, info.MinFontSize) = (Anchor.TopLeft, 0.85f, 20);
        return new SceneObject("Card").With(face).WithChildren(info).Add(new LayoutCard(editor, card, face, info));
    }

    public void Refresh()
    {
        var layout = editor.Layout;
        (SceneObject.Size, SceneObject.AnchoredPosition, SceneObject.Rotation) = (layout.CardSize, card.Position, card.Rotation);
        IsCovered = layout.GetCovers(card).Count > 0;
        (face.Color, info.Color) = IsCovered ? (Theme.Crimson.Face, Color.White) : (Theme.Ivory, Theme.CardBlack);
        face.Stroke = editor.Selected == card ? new Stroke(Theme.Gold.Face, 14) : new Stroke(Theme.CardBlack, 3);
        info.Text = layout.GetMultilineFormat(card);
    }

    public void OnClick(PointerEvent pointer) => editor.SelectCard(card);

    public bool OnBeginDrag(PointerEvent pointer)
    {
        if (editor.Selected == card)
        {
            _grip = OnCanvas(pointer.PressPosition) - card.Position;
            editor.BeginTransport();
        }
        else
        {
            editor.SelectCard(card);
        }

        return true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (OnCanvas(pointer.Position) - _grip is { } position)
        {
            editor.Transport(position);
        }
    }

    public void OnEndDrag(PointerEvent pointer) => _grip = null;

    private Vector2? OnCanvas(Vector2 worldPoint) => SceneObject.Parent?.ToLocal(worldPoint);
}
