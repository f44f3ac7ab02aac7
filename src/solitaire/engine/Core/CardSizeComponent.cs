using System.Numerics;
using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Rules.Core;

/// <summary>The width and height at which a game's cards are shown. The level flow sets it, and the board reads it.</summary>
public sealed class CardSizeComponent
{
    public Vector2 Value { get; set; }
}

public static class CardSizeComponentExtensions
{
    public static Vector2 GetCardSize(this SolitaireGame game) => game.GetComponent<CardSizeComponent>().Value;

    public static float GetCardWidth(this SolitaireGame game) => game.GetCardSize().X;

    public static float GetCardHeight(this SolitaireGame game) => game.GetCardSize().Y;

    public static void SetCardSize(this SolitaireGame game, Vector2 size) =>
        (game.TryGetComponent<CardSizeComponent>(out var known) ? known : game.AddComponent<CardSizeComponent>()).Value = size;
}
