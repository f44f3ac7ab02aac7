using Tavrin.Engine.Input;
using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Board.Piles;

/// <summary>The place of one pile on the table. Unless a subclass fans them out, its cards lie squared on the marker.</summary>
public class DeckView : Component, IClickHandler
{
    /// <summary>Cards that lie closer together than this, in card widths, share one shadow.</summary>
    private const float ShadowSpacing = 0.12f;

    private (SolitaireGame Game, Deck Deck, CardShirtManager Sprites, Action<Deck> OnClick)? _model;

    internal DeckView()
    {
    }

    public Deck Deck => _model?.Deck ?? throw new InvalidOperationException("Deck is not initialized");

    public Vector2 Position => SceneObject.AnchoredPosition;

    /// <summary>How many cards from the top are drawn. The rest lie hidden under them.</summary>
    internal int VisibleCards { get; init; } = 4;

    /// <summary>For a pack that shows only backs, whichever way the rules have its cards.</summary>
    internal bool IsFaceDown { get; init; }

    /// <summary>The side that every card is turned to when the pile is laid out; none leaves the facing to the rules.</summary>
    internal CardFacing? Turns { get; init; }

    /// <summary>How far a fan may reach from the marker, in the direction in which it opens.</summary>
    internal float FanRoom { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a fan that would open along the table opens upwards, as in a hand that stands upright.</summary>
    internal bool FansUp { get; set; }

    private protected bool IsBound => _model is not null;

    private protected SolitaireGame Game => _model?.Game ?? throw new InvalidOperationException("Game is not initialized");

    private protected Vector2 CardSize => Game.GetCardSize();

    void IClickHandler.OnClick(PointerEvent pointer) => _model?.OnClick(Deck);

    internal void SetModel(SolitaireGame game, Deck deck, CardShirtManager sprites, Action<Deck> onClick)
    {
        _model = (game, deck, sprites, onClick);
        deck.AddComponent(this);
        (SceneObject.Size, SceneObject.Active) = (CardSize, true);
    }

    internal void ResetModel()
    {
        _model?.Deck.RemoveComponent<DeckView>();
        (_model, SceneObject.Active) = (null, false);
    }

    internal void SetBackgroundImg(Sprite marker) => SceneObject.Get<Image>().Sprite = marker;

    /// <summary>Gives every card its place, its order, its picture and its tint.</summary>
    internal void UpdateCardsPosition()
    {
        TurnCards();
        foreach (var (card, (offset, rotation)) in Deck.Cards.Zip(GetPoses()))
        {
            var view = card.GetView();
            view.SceneObject.BringToFront();
            view.SetHome(Position + offset, rotation);
            view.UpdateCardImg(_model?.Sprites.Back, ShowsFace(card), ShowsCompactIndex(card));
            var tint = IsDimmed(card) ? CardViewConstants.NondraggableColor : CardViewConstants.DraggableColor;
            view.Tint = new Color(tint.X, tint.Y, tint.Z, tint.W);
        }

        UpdateCardsActiveStatus();
    }

    /// <summary>
    /// A card on its way to the pile counts among those drawn on it, so that the pile never shows more than it would at rest;
    /// while in the air it is always seen.
    /// </summary>
    internal void UpdateCardsActiveStatus()
    {
        var (above, lastShadow) = (0, Vector2.PositiveInfinity);
        for (var index = Deck.Count - 1; index >= 0; index--)
        {
            var view = Deck.Cards[index].GetView();
            var isVisible = IsVisible(index, above++) || view.IsMoving;
            var hasShadow = view.IsMoving || Vector2.Distance(view.Home, lastShadow) > ShadowSpacing * CardSize.X;
            view.SetVisible(isVisible, hasShadow);
            lastShadow = isVisible && hasShadow && !view.IsMoving ? view.Home : lastShadow;
        }
    }

    /// <summary>Brings the card to the front, with those that lie on it.</summary>
    internal virtual void SetCardsToTop(Card card)
    {
        for (var index = Deck.IndexOf(card); index < Deck.Count; index++)
        {
            Deck.Cards[index].GetView().SceneObject.BringToFront();
        }
    }

    /// <summary>The card is being carried: those that lie on it may follow.</summary>
    internal virtual void CardPositionUpdated(Card card)
    {
    }

    /// <summary>Whether a card of another pile is over this one's top card, or over its marker when it has none.</summary>
    internal bool OverlapWithCard(Card card) => GetCoverage(card) > 0;

    /// <summary>
    /// How much of a card of another pile lies over this one's top card, or over its marker when it has none, as a share of
    /// the card's area; 0 when the card is not over it.
    /// </summary>
    internal float GetCoverage(Card card) =>
        card.Deck != Deck ? GetCoverage(card, Deck.TryGetTopCard()?.GetView().Home ?? Position) : 0;

    /// <summary>
    /// How much of the card lies over a card-sized place around the spot; 0 when it is not over it. Any overlap counts, however
    /// small: a card that only touches the place's edge does not.
    /// </summary>
    internal float GetCoverage(Card card, Vector2 spot)
    {
        var overlap = Vector2.Max(Vector2.Zero, CardSize - Vector2.Abs(card.GetView().Position - spot)) / CardSize;
        return overlap.X * overlap.Y;
    }

    /// <summary>Where a card that is put on the given one comes to lie.</summary>
    internal virtual Vector2 GetPositionOn(Card card) => card.GetView().Home;

    /// <summary>Where each card lies, seen from the marker, from the bottom of the pile to its top.</summary>
    private protected virtual IEnumerable<(Vector2 Offset, float Rotation)> GetPoses() =>
        Deck.Cards.Select((_, index) => (GetOffset(index), 0f));

    /// <summary>Sets the cards' facing in the game, where the board and not the rules decides it.</summary>
    private protected virtual void TurnCards()
    {
        if (Turns is not { } side)
        {
            return;
        }

        foreach (var card in Deck.Cards)
        {
            card.Facing = side;
        }
    }

    private protected virtual Vector2 GetOffset(int index) => Vector2.Zero;

    private protected virtual bool IsVisible(int index, int cardsAbove) => cardsAbove < VisibleCards;

    private protected virtual bool ShowsFace(Card card) => card.IsFaceUp && !IsFaceDown;

    /// <summary>Whether the card lies so tightly under the next that only its compact index shows.</summary>
    private protected virtual bool ShowsCompactIndex(Card card) => false;

    private protected virtual bool IsDimmed(Card card) => false;
}

public static class DeckViewExtensions
{
    public static DeckView GetView(this Deck deck) => deck.GetComponent<DeckView>();
}
