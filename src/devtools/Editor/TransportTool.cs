namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>Carries a card under the pointer, in whole units and within the editor's borders.</summary>
internal sealed class TransportTool
{
    /// <summary>How far from the centre a card can be carried.</summary>
    public static Vector2 Borders => new(760, 700);

    private Vector2 _offsetBetweenCardCenterAndMouse;

    public EditableLayoutCard? Card { get; private set; }

    public void SetCard(EditableLayoutCard card, Vector2 pointer) =>
        (Card, _offsetBetweenCardCenterAndMouse) = (card, pointer - card.Position);

    /// <summary>Moves the carried card to follow the pointer; false when no card is carried.</summary>
    public bool Follow(Vector2 pointer)
    {
        Card?.Position = Vector2.Clamp(Vector2.Truncate(pointer - _offsetBetweenCardCenterAndMouse), -Borders, Borders);
        return Card is not null;
    }

    public void ResetCard() => Card = null;
}
