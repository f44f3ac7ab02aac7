/*
 * Gives plugins an id and an empty body for each game event, so that a subclass overrides just the
 * events it needs and has no base behaviour to call.
 */
namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>A plugin that ignores every event it does not override.</summary>
public abstract class SolitaireGamePlugin(string id) : ISolitaireGamePlugin
{
    public string Id => id;

    public virtual void OnGameCreated(SolitaireGame game)
    {
    }

    public virtual void OnStartOrResume(SolitaireGame game)
    {
    }

    /// <summary>
    /// The game already holds the new score: the points gained are its ScoreCount minus oldScore.
    /// </summary>
    public virtual void OnScoreChanged(SolitaireGame game, int oldScore)
    {
    }

    public virtual void OnSecond(SolitaireGame game)
    {
    }

    public virtual void OnUndo(SolitaireGame game)
    {
    }

    public virtual void OnGameWon(SolitaireGame game)
    {
    }

    public virtual void OnMove(SolitaireGame game)
    {
    }

    public virtual void OnWild(SolitaireGame game, Card wildCard)
    {
    }

    public virtual void OnPlusCards(SolitaireGame game)
    {
    }

    public virtual void OnCardPlayed(SolitaireGame game, Deck deck, Card card)
    {
    }
}
