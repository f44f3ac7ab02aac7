using Tavrin.Engine.Pooling;

namespace Tavrin.Solitaire.Board.Play;

/// <summary>Keeps one view for every card of the game, and those that move in front of those that lie still.</summary>
internal sealed class CardLayer(ICardInput input) : Component
{
    private readonly List<CardView> _views = [];
    private bool _wasMoving;

    private ContinuousObjectPool Pool => field ??= new(SceneObject, () => CardView.Create());

    /// <summary>
    /// Boosters add cards at the end of the game's list and undo takes them away there, so the rest keep their views.
    /// </summary>
    public void Bind(SolitaireGame game)
    {
        while (_views.Count > 0 && _views[^1].Card != game.Cards.ElementAtOrDefault(_views.Count - 1))
        {
            _views[^1].DetachModel();
            _views.RemoveAt(_views.Count - 1);
            Pool.ReturnLast();
        }

        foreach (var card in game.Cards.Skip(_views.Count))
        {
            var view = Pool.GetAfterLast<CardView>(card.Index);
            view.SetSize(game.GetCardSize());
            view.SetModel(card, input);
            _views.Add(view);
        }
    }

    /// <summary>Whether the player is dragging a card.</summary>
    public bool HoldsCard() => _views.Exists(static view => view.IsDragged);

    public void StopMoving() => _views.ForEach(view => view.StopMoving());

    public void ForgetHomes() => _views.ForEach(view => view.ForgetHome());

    protected override void OnLateFrame()
    {
        var isMoving = _views.Exists(static view => view.IsMoving);
        if (isMoving || _wasMoving)
        {
            Deck[] decks = [.. _views.Select(view => view.Card.Deck).Distinct().OrderBy(deck => deck.Id)];
            Array.ForEach(decks, deck => deck.GetView().UpdateCardsActiveStatus());
            PutRestingCardsInOrder(decks);
            Raise(decks, view => view.IsMoving);
            Raise(decks, view => view.IsCarried);
        }

        _wasMoving = isMoving;
    }

    /// <summary>
    /// A card that has come to rest goes back under the cards that cover it, wherever it was raised meanwhile. Only cards out of
    /// order are moved, since every move repaints the card.
    /// </summary>
    private static void PutRestingCardsInOrder(Deck[] decks)
    {
        var below = -1;
        foreach (var view in decks.SelectMany(deck => deck.Cards).Select(card => card.GetView()).Where(view => !view.IsMoving))
        {
            if (view.SceneObject.SiblingIndex < below)
            {
                view.SceneObject.BringToFront();
            }

            below = view.SceneObject.SiblingIndex;
        }
    }

    private static void Raise(Deck[] decks, Func<CardView, bool> isRaised)
    {
        foreach (var card in decks.SelectMany(deck => deck.Cards).Where(card => isRaised(card.GetView())))
        {
            card.Deck.GetView().SetCardsToTop(card);
        }
    }
}
