using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Players.Boosters;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>
/// Plays boosters on the game. The caller asks <see cref="IsAvailableToPlay"/> first, and then takes the payment.
/// </summary>
/// <param name="random">Chooses the plus cards; null for the shared one.</param>
public sealed partial class GameBoostersPlugin(
    IFeatureContext context, BoostersFeature boosters, ITriPeaksGameSettings settings, Random? random = null)
    : GameAppPlugin("Boosters")
{
    private const int DefaultPlusCardAmount = 5;

    private readonly ILogger _logger = context.LoggerFactory.CreateLogger("Boosters");
    private SolitaireGame? _game;

    public int PlusCardAmount =>
        boosters.TryGetArgument(SkuId.BoosterPlusCards, out var amount) && amount > 0 ? amount : DefaultPlusCardAmount;

    public override void OnGameCreated(SolitaireGame game) => _game = game;

    public bool IsAvailableToPlay(SkuId sku) => GetPlay(sku) is not null;

    /// <exception cref="InvalidOperationException">The booster cannot be played now.</exception>
    public void PlayBooster(SkuId sku)
    {
        LogPlaying(_logger, sku);
        var play = GetPlay(sku) ?? throw new InvalidOperationException($"Cannot play booster {sku}");
        play();
        context.Messenger.Send(new BoosterUsedMessage(sku));
    }

    [LoggerMessage(LogLevel.Information, "Playing booster {sku}")]
    private static partial void LogPlaying(ILogger logger, SkuId sku);

    /// <summary>What the booster would do now; null when it cannot be played.</summary>
    private Action? GetPlay(SkuId sku) => (sku, _game) switch
    {
        (not (SkuId.BoosterUndo or SkuId.BoosterWild or SkuId.BoosterPlusCards), _) =>
            throw new NotImplementedException($"Unknown booster {sku}"),
        (_, null or { State: GameState.Won }) => null,
        (SkuId.BoosterUndo, { } game) when game.GetUndo().HasState => () => UndoWithPayback(game),
        (SkuId.BoosterWild, TripeaksSolitaireGame game) when !game.Decks.Tray.GetTopCard().IsWild => game.PlayWildCard,
        (SkuId.BoosterPlusCards, TripeaksSolitaireGame game)
            when game.IsPossibleToPlayPlusCards() && settings.PlusCards.IsValid =>
            () => game.PlayPlusCards(PlusCardAmount, settings.PlusCards, random),
        _ => null,
    };

    private void UndoWithPayback(SolitaireGame game)
    {
        // The strategies are read and the plays counted before the undo brings the counters back.
        var wildStrategy = ReadStrategy("undo_wild_strategy");
        var plusCardsStrategy = ReadStrategy("undo_plus_card_strategy");
        var before = game.GetUndo().Latest;
        var (wilds, plusCards) = game is TripeaksSolitaireGame peaks
            ? (peaks.WildPlayed - before.GetWildPlayed(), peaks.PlusCardsPlayed - before.GetPlusCardsPlayed())
            : (0, 0);
        try
        {
            game.Undo();
        }
        finally
        {
            // The play is taken back even when a plugin fails to hear of it.
            PayBack(SkuId.BoosterWild, wilds, wildStrategy);
            PayBack(SkuId.BoosterPlusCards, plusCards, plusCardsStrategy);
        }
    }

    private UndoBoosterStrategy ReadStrategy(string key) =>
        context.Configuration.GetSegmentedEnum(key, context.Segments.Query(), UndoBoosterStrategy.Payback);

    private void PayBack(SkuId sku, int amount, UndoBoosterStrategy strategy)
    {
        if (amount > 0 && strategy == UndoBoosterStrategy.Payback)
        {
            context.Player.Inventory.Add(sku.WithAmount(amount), "Use Undo Booster", "in-game");
        }
    }
}
