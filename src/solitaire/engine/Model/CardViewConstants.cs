using System.Numerics;

namespace Tavrin.Solitaire.Rules.Model;

public static class CardViewConstants
{
    /// <summary>The tint (red, green, blue, alpha) of a card that can be picked up.</summary>
    public static Vector4 DraggableColor => Vector4.One;

    public static Vector4 NondraggableColor => new(new Vector3(190 / 255f), 1);

    /// <summary>How far a card of a fanned pile lies from the top card: the first few in wide steps, the rest narrow.</summary>
    public static Vector2 GetDeckCardOffset(
        int deckIndex, int deckSize, Vector2 wideShift, Vector2 narrowShift, int maxWideAmount)
    {
        var cardsAbove = deckSize - deckIndex - 1;
        var wideSteps = Math.Min(cardsAbove, maxWideAmount - 1);
        return wideShift * wideSteps + narrowShift * (cardsAbove - wideSteps);
    }
}
