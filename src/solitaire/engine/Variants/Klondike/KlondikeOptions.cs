namespace Tavrin.Solitaire.Rules.Variants.Klondike;

/// <summary>How many cards one tap on the pack draws. Saved games store these values.</summary>
public enum KlondikeDeckRule
{
    OneRule = 0,
    ThreeRule = 1,
}

/// <summary>How the deal is made. Saved games store these values.</summary>
public enum KlondikeDifficultyType
{
    Random = 0,
    Easy = 1,
    RandomWithFilters = 3,
    EasyWithFilters = 4,
}
