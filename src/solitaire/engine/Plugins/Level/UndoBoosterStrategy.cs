namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>What an undo does with a booster whose play it takes back.</summary>
public enum UndoBoosterStrategy
{
    Nothing,
    Payback,
}
