using Tavrin.Framework.Components;

namespace Tavrin.Solitaire.Rules.Core;

/// <summary>
/// One running game. It counts steps, score and seconds, remembers positions for undo, notices the win and tells its plugins
/// about all of it. Each variant adds its deal and its rules.
/// </summary>
/// <remarks>
/// A move is made in three steps: <see cref="AddUndoState"/>, a change to the piles, <see cref="DoMove"/>. What it scores is
/// added by <see cref="AddScore"/> after the snapshot, so that its undo takes it back. A failing plugin never leaves a move half
/// counted: its failure is raised once the game has caught up.
/// </remarks>
public abstract class SolitaireGame(SolitaireType type, Cards cards, GameSetup setup) : ComponentContainer
{
    /// <summary>What a scoring move is worth in every variant.</summary>
    public const int PointsPerMove = 10;

    private const int PenaltySeconds = 30;
    private const int PenaltyPoints = 30;
    private const int TimeBonusPoints = 600_000;

    private int _seconds = setup.Seconds;
    private UndoData _undo = new();

    /// <summary>What the moves have added to the score so far; the clock's penalties are not in it.</summary>
    private int _pointsScored;

    public string Id { get; } = string.IsNullOrEmpty(setup.Id) ? Guid.NewGuid().ToString() : setup.Id;

    /// <summary>The same for every game of one level: the fingerprint of the deal, or the id of the layout.</summary>
    public virtual string LevelId => field ??= Cards.GetHash();

    public SolitaireType Type => type;

    public Cards Cards => cards;

    public abstract Decks Decks { get; }

    public IGamePluginCollection Plugins => setup.Plugins;

    public GameState State { get; private set; } = GameState.InProgress;

    public TimeSpan Time => TimeSpan.FromSeconds(_seconds);

    public int StepCount { get; private set; } = setup.Steps;

    public int ScoreCount { get; private set; } = setup.Score;

    public abstract void DealCards();

    /// <summary>Whether the player may pick the card up.</summary>
    public abstract bool IsCardDraggable(Card card);

    /// <summary>Whether the table is a won one. Unless a variant says otherwise, that is when every foundation is full.</summary>
    public virtual bool IsWin() => Decks.Aces.All(foundation => foundation.Count == CardNumberUtils.FaceCount);

    /// <summary>Counts the move that was just made, and sees whether it has won the game.</summary>
    public void DoMove()
    {
        StepCount++;
        try
        {
            Plugins.ForEachPlugin(plugin => plugin.OnMove(this));
        }
        finally
        {
            CheckWin();
        }
    }

    /// <summary>Adds what a move scored, which an undo of the move takes back. The score never falls below zero.</summary>
    public void AddScore(int delta)
    {
        var oldScore = ScoreCount;
        ScoreCount = Math.Max(0, oldScore + delta);
        _pointsScored += ScoreCount - oldScore;
        TellScoreChanged(oldScore);
    }

    /// <summary>Every half minute of play costs points, which no undo gives back.</summary>
    public void TickSecond()
    {
        if (++_seconds % PenaltySeconds == 0)
        {
            TakePoints(PenaltyPoints);
        }

        Plugins.ForEachPlugin(plugin => plugin.OnSecond(this));
    }

    /// <summary>The score with the time bonus.</summary>
    public int GetFinalScore() => ScoreCount + GetTimeBonus();

    /// <summary>A bonus that is the greater the sooner the game ended; none for a game that took no time.</summary>
    public int GetTimeBonus() => _seconds > 0 ? TimeBonusPoints / _seconds : 0;

    /// <summary>Replaces the content of the list with the moves that are possible now.</summary>
    public void GenerateHints(List<HintElement> hints)
    {
        hints.Clear();
        hints.AddRange(Cards.Where(IsCardDraggable).SelectMany(GetHints));
    }

    /// <summary>Replaces the content of the list with the moves that an automatic finish may choose from.</summary>
    public void GenerateAutoCompleteHints(List<HintElement> hints)
    {
        GenerateHints(hints);
        hints.RemoveAll(hint => hint.Deck is null || !IsAutoCompleteMove(hint.HintCard, hint.Deck));
    }

    /// <summary>The positions before each move so far.</summary>
    public UndoData GetUndo() => _undo;

    /// <summary>Remembers the position, so that the move that follows can be undone.</summary>
    public void AddUndoState()
    {
        if (setup.HasUndo)
        {
            _undo.Add(TakeSnapshot(isTemp: false));
        }
    }

    /// <summary>
    /// Takes back the last move and the points that it scored; the clock's penalties stay. That is a move itself: it counts a
    /// step.
    /// </summary>
    /// <remarks>
    /// A save that kept no count of points reads as if nothing had been scored before it was resumed: the undos that go back
    /// past that take back nothing rather than too much.
    /// </remarks>
    public void Undo()
    {
        var snapshot = _undo.Latest;
        _undo.RemoveLatest();
        var scored = Math.Max(0, _pointsScored - snapshot.GetPointsScored());
        Restore(snapshot);
        TakePoints(scored);
        try
        {
            DoMove();
        }
        finally
        {
            Plugins.ForEachPlugin(plugin => plugin.OnUndo(this));
        }
    }

    /// <summary>
    /// Lays the cards out as in the snapshot, and goes back to its count of points. One that does not fit throws, and leaves the
    /// game unusable.
    /// </summary>
    public void Restore(UndoStates snapshot)
    {
        _pointsScored = snapshot.GetPointsScored();
        OnRestore(snapshot);
        foreach (var deck in Decks)
        {
            deck.Clear();
        }

        foreach (var pile in snapshot.DecksRecord)
        {
            pile.Refill(Decks.GetById(pile.Id), Cards);
        }

        Cards.Restore(snapshot.AdditionalCardCount);
    }

    /// <summary>Takes up a saved game: its last snapshot is the table, and the earlier ones are the moves to undo.</summary>
    internal void Resume(UndoData saved)
    {
        Restore(saved.Latest);
        saved.RemoveTempStates();
        _undo = saved;
    }

    internal UndoStates TakeSnapshot(bool isTemp)
    {
        var snapshot = new UndoStates(this, isTemp);
        snapshot.SetPointsScored(_pointsScored);
        OnAddingUndo(snapshot);
        return snapshot;
    }

    /// <summary>Writes the options that the variant needs in order to build this game again.</summary>
    protected internal abstract void Save(UndoData record);

    /// <summary>Where a card that can be picked up may go.</summary>
    protected virtual IEnumerable<HintElement> GetHints(Card card) =>
        Decks.Where(deck => Decks.WillDeckAcceptCard(deck, card)).Select(deck => new HintElement(card, deck));

    /// <summary>Whether a legal move gets the game further, so that an automatic finish may make it.</summary>
    protected virtual bool IsAutoCompleteMove(Card card, Deck target) => false;

    /// <summary>Adds to a snapshot what undo has to bring back besides the cards.</summary>
    protected virtual void OnAddingUndo(UndoStates snapshot)
    {
    }

    protected virtual void OnRestore(UndoStates snapshot)
    {
    }

    /// <summary>Lowers the score, never below zero, without counting it against the moves.</summary>
    private void TakePoints(int points)
    {
        var oldScore = ScoreCount;
        ScoreCount = Math.Max(0, oldScore - points);
        TellScoreChanged(oldScore);
    }

    private void TellScoreChanged(int oldScore)
    {
        if (ScoreCount != oldScore)
        {
            Plugins.ForEachPlugin(plugin => plugin.OnScoreChanged(this, oldScore));
        }
    }

    private void CheckWin()
    {
        if (State != GameState.InProgress)
        {
            throw new InvalidOperationException($"Game is not in progress ({State}) to record win.");
        }

        if (IsWin())
        {
            State = GameState.Won;
            Plugins.ForEachPlugin(plugin => plugin.OnGameWon(this));
        }
    }
}
