/*
 * Draws one slot of the layout and turns pointer input on it into commands for the LayoutCreator.
 * Refresh copies the slot's place, look and text to the scene, and the view calls it after each
 * change that the editor announces. A drag runs from OnBeginDrag through OnDrag to OnEndDrag;
 * _isDragging is set only while the card is carried, not during a drag that merely selected it.
 */
using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>A card in the editor. A click or a first drag selects it; dragging the selected card carries it.</summary>
internal sealed class LayoutCard(LayoutCreator editor, EditableLayoutCard card, Shape face, Label info)
    : Component, IClickHandler, IDragHandler
{
    private bool _isDragging;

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
        IsCovered = OverlapingTool.IsOverlapped(layout, card);
        (face.Color, info.Color) = OverlapingTool.Look(layout, card);
        face.Stroke = editor.Selected == card ? new Stroke(Theme.Gold.Face, 14) : new Stroke(Theme.CardBlack, 3);
        info.Text = layout.GetMultilineFormat(card);
    }

    public void OnClick(PointerEvent pointer)
    {
        // SelectCard toggles, so a click that arrives while the card is carried would clear the
        // selection.
        if (!_isDragging)
        {
            editor.SelectCard(card);
        }
    }

    public bool OnBeginDrag(PointerEvent pointer)
    {
        if (editor.Selected == card)
        {
            _isDragging = true;
            // The press position, not the current one, keeps the card held at the point where it
            // was grabbed.
            editor.SetTransport(card, OnCanvas(pointer.PressPosition));
        }
        else
        {
            editor.SelectCard(card);
        }

        return true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_isDragging)
        {
            editor.Transport(OnCanvas(pointer.Position));
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_isDragging)
        {
            _isDragging = false;
            editor.ResetTransport();
        }
    }

    /// <summary>
    /// Card positions are in the units of the parent, which is scaled, so pointer points must be
    /// converted before they are used with them.
    /// </summary>
    private Vector2 OnCanvas(Vector2 worldPoint) => SceneObject.Parent?.ToLocal(worldPoint) ?? worldPoint;
}
