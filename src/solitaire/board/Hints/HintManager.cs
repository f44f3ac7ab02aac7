namespace Tavrin.Solitaire.Board.Hints;

/// <summary>
/// Knows the moves that are possible now. It shows them one by one on request, and makes one for a tapped card.
/// </summary>
internal class HintManager : GameViewPlugin
{
    private const float TapToPlaceTranslateTime = 0.2f;
    private const float HintTranslateTime = 0.75f;

    private readonly BottomPanelView _bottomPanel;
    private readonly List<HintElement> _hints = [];
    private readonly List<HintElement> _autoCompleteHints = [];
    private SolitaireGame? _game;
    private Tween? _shownHint;
    private int _currentHintIndex;

    public HintManager(BottomPanelView bottomPanel)
    {
        _bottomPanel = bottomPanel;
        bottomPanel.HintClicked += ShowNextHint;
    }

    /// <summary>The hint button's hint is being shown. No card can be played meanwhile.</summary>
    public bool IsHintProcess => _shownHint is { IsActive: true };

    /// <summary>The card that a tap or auto-complete has sent off. Its move is made when it lands.</summary>
    public Card? CardBeingPlaced { get; private set; }

    public bool HasAutoCompleteHint => _autoCompleteHints.Count > 0;

    protected SolitaireGame Game => _game ?? throw new InvalidOperationException("Game is not initialized");

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        _game = game;
        return Refresh();
    }

    public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken) => Refresh();

    public bool IsHasHintForCard(Card card) => _hints.Exists(hint => hint.HintCard == card);

    public void HintAndSetByClick(Card card)
    {
        if (!IsHintProcess && ChooseHint(card, [.. _hints.Where(hint => hint.HintCard == card)]) is { } chosen)
        {
            Play(chosen, TapToPlaceTranslateTime);
            return;
        }

        this.PlayErrorSound();
        card.GetView().Vibrate();
    }

    /// <summary>Makes the next move of an automatic finish.</summary>
    public void HintAndSet(float time)
    {
        _shownHint?.Kill();
        Play(_autoCompleteHints[0], time);
    }

    /// <summary>Picks one of the moves of a tapped card.</summary>
    protected virtual HintElement? ChooseHint(Card card, List<HintElement> moves) => moves.FirstOrDefault();

    protected virtual void Play(HintElement hint, float time)
    {
        var card = hint.HintCard;
        if (hint.Type == HintAnimationType.Click)
        {
            Game.GetCardsView().OnDragEnd(card);
            return;
        }

        CardBeingPlaced = card;
        Carry(hint, time).OnComplete(() => Game.GetCardsView().OnDragEnd(card)).OnKill(() => CardBeingPlaced = null);
    }

    protected virtual Tween Show(HintElement hint, float time) =>
        hint.Type == HintAnimationType.Click ? hint.HintCard.GetView().Pulse(time) : Carry(hint, time);

    protected override void OnDeactivate() => _shownHint?.Kill();

    /// <summary>
    /// Tosses the card, with all that lies on it, to its target. Unless a move is made there, they go home again.
    /// </summary>
    private static Tween Carry(HintElement hint, float time)
    {
        var (card, source, target) = (hint.HintCard, hint.HintCard.Deck.GetView(), hint.Deck!.GetView());
        var view = card.GetView();
        var spot = hint.TargetCard is { } below ? target.GetPositionOn(below) : target.Position;
        return view.Fly(CardFlights.Toss(view, spot, time))
            .OnUpdate(() => card.Deck.GetView().CardPositionUpdated(card))
            .OnKill(() =>
            {
                if (source.IsActive)
                {
                    source.UpdateCardsPosition();
                }
            });
    }

    private Task Refresh()
    {
        _shownHint?.Kill();
        Game.GenerateHints(_hints);
        Game.GenerateAutoCompleteHints(_autoCompleteHints);
        _currentHintIndex = 0;
        _bottomPanel.SetHintButtonInteractable(_hints.Count > 0 && !Game.IsWin());
        return Task.CompletedTask;
    }

    private void ShowNextHint()
    {
        CardBeingPlaced?.GetView().Land();
        if (_hints.Count == 0 || IsHintProcess || Game.GetAutoCompleteManager().IsAutoCompleteActive)
        {
            this.PlayErrorSound();
            return;
        }

        if (this.GetService<ILevelCommands>().Interstitial("Hint") is { } advert)
        {
            Game.RequestCommand(advert);
        }

        this.Audio.PlaySound(AudioIndex.Hint);
        _shownHint = Show(_hints[_currentHintIndex], HintTranslateTime);
        _currentHintIndex = (_currentHintIndex + 1) % _hints.Count;
    }
}
