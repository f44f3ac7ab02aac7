using System.Numerics;
using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Rules.Layouts;

/// <summary>The slot that a card was dealt to. The card keeps it after it has been played.</summary>
public static class CardPositionInfoExtensions
{
    public const int NoSlot = -1;

    public static void SetPositionInfoIndex(this Card card, int index) =>
        (card.TryGetComponent<LayoutIndex>(out var slot) ? slot : card.AddComponent<LayoutIndex>()).Index = index;

    public static int GetLayoutIndexOrDefault(this Card card) =>
        card.TryGetComponent<LayoutIndex>(out var slot) ? slot.Index : NoSlot;

    public static int GetLayoutIndex(this Card card) => card.TryGetComponent<LayoutIndex>(out var slot)
        ? slot.Index
        : throw new InvalidOperationException($"Card {card} has no PositionInfoIndex");

    public static ICardInfo GetPositionInfo(this Card card, ILayoutData layout) => layout[card.GetLayoutIndex()];

    public static (Vector2 Position, float Rotation) GetLayoutPositionInfo(this Card? card, ILayoutData layout) =>
        card?.GetPositionInfo(layout) is { } slot ? (slot.Position, slot.Rotation) : default;

    /// <summary>Whether every card that was dealt directly onto this one has gone to the given pile.</summary>
    public static bool OverlapsAlreadyInTrash(this Card card, Deck trash, LayoutOverlapsCache cache) =>
        cache.Overlaps[card.GetLayoutIndex()].All(cover => trash.Cards.Any(gone => gone.GetLayoutIndexOrDefault() == cover));

    private sealed class LayoutIndex
    {
        public int Index { get; set; }
    }
}
