namespace Tavrin.Solitaire.Rules.Core;

/// <summary>A game played on a layout, where cards cover each other. It is won by clearing the layout.</summary>
/// <param name="covers">The covers of the layout, when they have been worked out already, as the deal generator does.</param>
public abstract class LayoutSolitaireGame(
    SolitaireType type, Cards cards, ILayoutData layout, GameSetup setup, LayoutOverlapsCache? covers = null)
    : SolitaireGame(type, cards, setup)
{
    public ILayoutData Layout => layout;

    public LayoutOverlapsCache OverlapsCache { get; } = LayoutOverlapsCache.Reuse(covers, layout);

    public override string LevelId => Layout.Id;

    /// <summary>The cards that still lie on their slots.</summary>
    public abstract Deck Playfield { get; }

    public override bool IsWin() => !Playfield.HasCards;

    protected internal override void Save(UndoData record) => record.SetLayoutId(Layout.Id);

    /// <summary>Deals one card from the pack to every slot. All lie face up: the board decides which backs to show.</summary>
    protected void DealToSlots()
    {
        for (var slot = 0; slot < Layout.Count; slot++)
        {
            var card = Decks.Pack.PopCard();
            card.SetPositionInfoIndex(slot);
            Playfield.PushCardFaceUp(card);
        }
    }
}
