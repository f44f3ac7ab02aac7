namespace Tavrin.Solitaire.DevTools.Editor;

/// <summary>Marks the cards that another card lies on: red with white text, the others ivory with black.</summary>
internal static class OverlapingTool
{
    public static (Color Face, Color Info) Look(EditableLayoutData layout, EditableLayoutCard card) =>
        IsOverlapped(layout, card) ? (Theme.Crimson.Face, Color.White) : (Theme.Ivory, Theme.CardBlack);

    public static bool IsOverlapped(EditableLayoutData layout, EditableLayoutCard card) => layout.GetCovers(card).Count > 0;
}
