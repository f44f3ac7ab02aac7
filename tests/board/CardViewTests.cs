namespace Tavrin.Solitaire.Board.Tests;

public sealed class CardViewTests : BoardTest
{
    [Fact]
    public void A_view_shows_one_card_and_a_card_has_one_view()
    {
        Open(SolitaireType.Klondike);
        var ace = new Card(0, CardSuit.Spades, 0, CardFace.Ace, CardFacing.FaceUp);
        var two = new Card(1, CardSuit.Spades, 1, CardFace.Two, CardFacing.FaceUp);
        var (view, other) = (CardView.Create(), CardView.Create());
        view.SetModel(ace, null!);

        Refused("Attempt to set the same model instance on the CardView.", () => view.SetModel(ace, null!));
        Refused(
            $"Attempt to set a more than one model instance on the CardView existing: {ace}, new: {two}.",
            () => view.SetModel(two, null!));
        Refused("Attempt to set the same view instance on the card.", () => ace.SetView(view));
        Refused(
            $"Attempt to set a more than one view instance on the card existing: {ace}, new: Card.",
            () => other.SetModel(ace, null!));

        ace.RemoveView();
        ace.SetView(other);
        Refused("Attempt to reset a CardView model when the view is not linked to the model.", view.DetachModel);
        Assert.Equal(ace, view.Card);

        ace.RemoveView();
        ace.SetView(view);
        view.DetachModel();
        view.DetachModel();
        Assert.False(ace.ContainsComponent<CardView>());
    }

    private static void Refused(string reason, Action bind) =>
        Assert.Equal(reason, Assert.Throws<InvalidOperationException>(bind).Message);
}
