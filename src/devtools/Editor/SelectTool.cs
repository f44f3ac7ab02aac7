namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>Keeps the one card that the editor's commands change. Choosing it again lets it go.</summary>
internal sealed class SelectTool
{
    public EditableLayoutCard? Card { get; private set; }

    public void SelectCard(EditableLayoutCard? card) => Card = card == Card ? null : card;

    public void DeselectCard() => Card = null;

    /// <summary>Forgets a card that is no longer in the layout, as after an undo.</summary>
    public void KeepWithin(EditableLayoutData layout) => Card = layout.Cards.Find(card => card == Card);
}
