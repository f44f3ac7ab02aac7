namespace Tavrin.Solitaire.Board.Hints;

/// <summary>Offers to finish a game in which nothing is left to decide, and plays it out one card after the other.</summary>
internal sealed class AutoCompleteManager : GameViewPlugin
{
    private const float HintSetTransitionTime = 0.25f;

    private readonly BottomPanelView _bottomPanel;
    private SolitaireGame? _game;
    private Routine? _steps;

    public AutoCompleteManager(BottomPanelView bottomPanel)
    {
        _bottomPanel = bottomPanel;
        bottomPanel.AutoCompleteClicked += CompleteGame;
    }

    public bool IsAutoCompleteActive => _steps is { IsRunning: true };

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        _game = game;
        return StopAndOffer(game);
    }

    public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken)
    {
        _bottomPanel.SetAutoCompleteAvailable(!IsAutoCompleteActive && CanComplete(game));
        return Task.CompletedTask;
    }

    public override Task OnUndo(SolitaireGame game, CancellationToken cancellationToken) => StopAndOffer(game);

    /// <summary>Every column is one run, and nothing is left to draw.</summary>
    private static bool CanComplete(SolitaireGame game) =>
        game.GetHintManager().HasAutoCompleteHint
        && !game.Decks.Pack.HasCards
        && (!game.Decks.HasWaste || game.Decks.Waste.Count < 2)
        && game.Decks.BottomDecks.SelectMany(column => column.Cards).All(game.IsCardDraggable);

    private static IEnumerable<Wait> PlayOut(SolitaireGame game)
    {
        var hints = game.GetHintManager();
        hints.CardBeingPlaced?.GetView().Land();

        // A step that made no move would be tried for ever.
        for (var steps = -1; hints.HasAutoCompleteHint && game.StepCount > steps;)
        {
            steps = game.StepCount;
            hints.HintAndSet(HintSetTransitionTime);
            yield return Wait.Until(() => hints.CardBeingPlaced is null);
        }
    }

    private Task StopAndOffer(SolitaireGame game)
    {
        _steps?.Stop();
        return OnMove(game, CancellationToken.None);
    }

    private void CompleteGame()
    {
        if (_game is not null)
        {
            _steps = StartRoutine(PlayOut(_game));
            _bottomPanel.SetAutoCompleteAvailable(false);
        }
    }
}
