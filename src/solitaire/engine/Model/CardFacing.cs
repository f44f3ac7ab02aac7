namespace Tavrin.Solitaire.Rules.Model;

/// <summary>Saved games store these values.</summary>
public enum CardFacing
{
    FaceDown = 0,
    FaceUp = 1,
}
