using Tavrin.Platform;

namespace Tavrin.Solitaire.Board.Looks;

/// <summary>Dresses the table and the cards as the player has chosen.</summary>
internal sealed class CardShirtManager(Image gameBackground) : GameViewPlugin
{
    private SolitaireGame? _game;

    public Sprite? Back { get; private set; }

    /// <param name="isCompact">For a card of which a tight fan shows only a sliver.</param>
    public static Sprite GetFace(Card card, bool isCompact = false) =>
        card.IsWild ? CardArt.Wild : CardArt.Face(card.Face, card.Suit, isCompact);

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        _game = game;
        ReadChoices();
        return Task.CompletedTask;
    }

    /// <summary>Shows a new choice on the running game.</summary>
    public void SetCurrentVisual()
    {
        ReadChoices();
        _game?.GetCardsView().UpdateDecks();
    }

    protected override void OnActivate() => ReadChoices();

    private void ReadChoices()
    {
        var preferences = this.GetService<IPreferences>();
        gameBackground.Sprite = GameVisual.Background.GetChoice(preferences);
        Back = GameVisual.CardBack.GetChoice(preferences);
    }
}
