namespace Tavrin.Solitaire.Rules.Variants.FreeCell;

/// <summary>The value is the number of free cells. Saved games store it.</summary>
public enum FreecellAmountType
{
    OneFreeCell = 1,
    TwoFreeCell = 2,
    FourFreeCell = 4,
}

/// <summary>How the deal is made. Saved games store these values.</summary>
public enum FreecellDifficultyType
{
    Random = 0,
    Easy = 1,
}
