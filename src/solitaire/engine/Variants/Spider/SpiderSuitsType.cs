namespace Tavrin.Solitaire.Rules.Variants.Spider;

/// <summary>Saved games store these values.</summary>
public enum SpiderSuitsType
{
    OneSuit = 0,
    TwoSuits = 1,
    FourSuits = 2,
}
