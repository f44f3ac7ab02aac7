/*
 * Writes down the game events it is told of as short texts in Heard, in the order they arrive, and
 * can be made to fail on each of them, since the overrides all go through Hear.
 */
namespace Tavrin.Solitaire.Rules.Tests;

internal class ListeningPlugin(string id = "Listener") : SolitaireGamePlugin(id)
{
    public List<string> Heard { get; } = [];

    /// <summary>Throws after it has noted an event.</summary>
    public bool Fails { get; set; }

    public override void OnGameCreated(SolitaireGame game) =>
        Hear($"created with {game.Cards.Count(card => card.HasDeck)} cards");

    public override void OnScoreChanged(SolitaireGame game, int oldScore) => Hear($"score {oldScore}>{game.ScoreCount}");

    public override void OnUndo(SolitaireGame game) => Hear("undo");

    public override void OnGameWon(SolitaireGame game) => Hear("won");

    public override void OnMove(SolitaireGame game) => Hear($"move {game.StepCount}");

    public override void OnWild(SolitaireGame game, Card wildCard) => Hear("wild");

    public override void OnPlusCards(SolitaireGame game) => Hear("plus");

    public override void OnCardPlayed(SolitaireGame game, Deck deck, Card card) =>
        Hear($"{card} from {deck.GetTriPeaksDeckName()}");

    private void Hear(string what)
    {
        // Noted before the throw, so that a failing plugin still shows which event reached it. The
        // Id in the exception tells which plugin failed.
        Heard.Add(what);
        if (Fails)
        {
            throw new IOException(Id);
        }
    }
}
