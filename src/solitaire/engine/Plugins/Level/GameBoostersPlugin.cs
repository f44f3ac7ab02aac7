using System.Globalization;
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
/// Plays boosters on the game. The caller asks <see cref="IsAvailableToPlay"/> first, and then takes the payment with
/// <see cref="TryPay"/>.
/// </summary>
/// <remarks>
/// The purse lives in the player's save and the table in the level's, and the two are written at different moments: a game
/// killed in between would have the booster on the table and still in the purse, or gone from both. So the game keeps what
/// it took from the purse in its own save too, and the player's save keeps the same figure, written with the purse. A
/// resumed game compares the two, and the purse pays or gets back the difference.
/// </remarks>
/// <param name="restored">The state in the record that the game is restored from; null for a new game.</param>
/// <param name="random">Chooses the plus cards; null for the shared one.</param>
public sealed partial class GameBoostersPlugin(
    IFeatureContext context,
    BoostersFeature boosters,
    ITriPeaksGameSettings settings,
    GameBoostersState? restored = null,
    Random? random = null)
    : GameAppPlugin("Boosters"), IStatefulGamePlugin
{
    private const int DefaultPlusCardAmount = 5;

    /// <summary>The player's variable, one for each level type, that holds which game paid how much so far.</summary>
    private const string PaidVariable = "BoostersPaid.";

    private readonly ILogger _logger = context.LoggerFactory.CreateLogger("Boosters");
    private readonly SortedDictionary<SkuId, int> _paid = ReadPairs(restored?.Paid);
    private SolitaireGame? _game;

    public int PlusCardAmount =>
        boosters.TryGetArgument(SkuId.BoosterPlusCards, out var amount) && amount > 0 ? amount : DefaultPlusCardAmount;

    /// <summary>What this game took from the purse, and gave back, by booster.</summary>
    public IReadOnlyDictionary<SkuId, int> Paid => _paid;

    public override void OnGameCreated(SolitaireGame game)
    {
        _game = game;
        if (restored is not null)
        {
            SettleWithPurse(game);
        }
    }

    public void WriteState(UndoData record)
    {
        int[] paid = [.. _paid.Where(paid => paid.Value != 0).SelectMany(paid => new[] { (int)paid.Key, paid.Value })];
        record.Boosters = new() { Paid = paid.Length > 0 ? paid : null };
    }

    /// <summary>Takes one of the booster from the purse for this game; false when the purse has none.</summary>
    public bool TryPay(SkuId sku, string placement)
    {
        if (!context.Player.Inventory.Consume(sku.WithAmount(1), "UsageInGame", placement))
        {
            return false;
        }

        Count(sku, 1);
        return true;
    }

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

        // The undo saves the game: the payback is counted before, so that the save knows of it.
        CountPayBack(SkuId.BoosterWild, wilds, wildStrategy);
        CountPayBack(SkuId.BoosterPlusCards, plusCards, plusCardsStrategy);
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

    private void CountPayBack(SkuId sku, int amount, UndoBoosterStrategy strategy)
    {
        if (amount > 0 && strategy == UndoBoosterStrategy.Payback)
        {
            Count(sku, -amount);
        }
    }

    /// <summary>Counts a change of the purse for this game, in the game and, beside the purse, in the player's save.</summary>
    private void Count(SkuId sku, int amount)
    {
        _paid[sku] = _paid.GetValueOrDefault(sku) + amount;
        if (_game is { } game)
        {
            context.Player.Vars.SetValue(PaidVariable + game.GetAppLevelType().GetName(), WriteLedger(game.Id, _paid));
        }
    }

    /// <summary>
    /// The player's save holds what the purse paid for the game that last paid in this level type. For another game it
    /// paid nothing for this one: every payment writes that figure, so a save without it was written before any of them.
    /// </summary>
    private void SettleWithPurse(SolitaireGame game)
    {
        var kept = context.Player.Vars.TryGetValue(PaidVariable + game.GetAppLevelType().GetName(), out var text)
            ? ReadLedger(text, game.Id)
            : [];
        foreach (var sku in _paid.Keys.Union(kept.Keys).ToArray())
        {
            var owed = _paid.GetValueOrDefault(sku) - kept.GetValueOrDefault(sku);
            if (owed > 0)
            {
                // What the purse no longer holds, it cannot pay: the table keeps the booster all the same.
                var taken = (int)Math.Min(owed, context.Player.Inventory.GetAmount(sku));
                if (taken > 0)
                {
                    _ = context.Player.Inventory.Consume(sku.WithAmount(taken), "UsageInGame", "resumed level");
                }
            }
            else if (owed < 0)
            {
                _ = context.Player.Inventory.Add(sku.WithAmount(-owed), "Resumed level", "in-game");
            }

            if (owed != 0)
            {
                LogSettled(_logger, sku, owed);
            }
        }

        context.Player.Vars.SetValue(PaidVariable + game.GetAppLevelType().GetName(), WriteLedger(game.Id, _paid));
    }

    [LoggerMessage(LogLevel.Information, "The purse settled {owed} of booster {sku} with the resumed level")]
    private static partial void LogSettled(ILogger logger, SkuId sku, int owed);

    private static SortedDictionary<SkuId, int> ReadPairs(IReadOnlyList<int>? pairs)
    {
        var paid = new SortedDictionary<SkuId, int>();
        for (var index = 0; pairs is not null && index + 1 < pairs.Count; index += 2)
        {
            if (Enum.IsDefined((SkuId)pairs[index]))
            {
                paid[(SkuId)pairs[index]] = pairs[index + 1];
            }
        }

        return paid;
    }

    /// <summary>The game's id, then the pairs of booster and amount: "id;12:1;13:-1".</summary>
    private static string WriteLedger(string gameId, SortedDictionary<SkuId, int> paid) => string.Join(
        ';', paid.Where(entry => entry.Value != 0).Select(entry => FormattableString.Invariant($"{(int)entry.Key}:{entry.Value}"))
            .Prepend(gameId));

    /// <summary>Nothing when the text is of another game, or unreadable.</summary>
    private static SortedDictionary<SkuId, int> ReadLedger(string text, string gameId)
    {
        var parts = text.Split(';');
        if (parts[0] != gameId)
        {
            return [];
        }

        var pairs = new List<int>();
        foreach (var part in parts.Skip(1))
        {
            var (sku, amount) = (part.Split(':') is [var left, var right] ? (left, right) : ("", ""));
            if (int.TryParse(sku, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                pairs.AddRange([id, count]);
            }
        }

        return ReadPairs(pairs);
    }
}
