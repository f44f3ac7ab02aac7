/*
 * Turns a replayed game, a saved record or the player's options into a single constructor call.
 * Build picks the variant, whose method gathers the cards, rules and setup; the two fields hold
 * what a replay or a record has already settled, and the options fill in the rest. A replay hands
 * over its cards only, so Klondike, FreeCell and Spider take their rules from the current options.
 * SolitaireGameBuilder then deals the cards, or resumes the record.
 */
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Pyramid;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Core;

/// <summary>
/// Builds a game, with no cards on its piles yet. Cards and options come from the saved record if there is one; otherwise the
/// options are the player's, and the cards are those of the replayed game or freshly shuffled.
/// </summary>
internal sealed class GameRequest(
    SolitaireGame? source, UndoData? saved, GameOptions options, IGamePluginCollection plugins, ILayoutData? layout)
{
    private readonly int[]? _knownNumbers = source?.Cards.OriginalCardNumbers ?? saved?.CardsNums;

    /// <summary>
    /// Without a record the counters stay at zero and the id at null, so a replay counts as a new
    /// game with its own id.
    /// </summary>
    private readonly GameSetup _setup = saved is null
        ? new() { Plugins = plugins }
        : new() { Plugins = plugins, Id = saved.GameId, Seconds = saved.Time, Steps = saved.Steps, Score = saved.Score };

    public SolitaireGame Build(SolitaireType solitaireType) => solitaireType switch
    {
        SolitaireType.Klondike => Klondike(),
        SolitaireType.Freecell => Freecell(),
        SolitaireType.Spider => Spider(),
        SolitaireType.Tripeaks => Tripeaks(MatchingLayout(solitaireType)),
        SolitaireType.Pyramid => Pyramid(MatchingLayout(solitaireType)),
        _ => throw new ArgumentOutOfRangeException(nameof(solitaireType), solitaireType, null),
    };

    private KlondikeSolitaireGame Klondike()
    {
        var rule = saved?.GetKlondikeDeckRule() ?? options.KlondikeDeckRule;
        var difficulty = saved?.GetKlondikeDifficultyType() ?? options.KlondikeDifficulty;
        // The generator runs only when no cards are known; in a replay the difficulty is still
        // passed on but does not shape the deal.
        var numbers = _knownNumbers ?? KlondikeCardNumbersUtils.CreateCardNumberArray(difficulty, rule, options.Random);
        return new(numbers, rule, difficulty, _setup);
    }

    private FreecellSolitaireGame Freecell()
    {
        var difficulty = saved?.GetFreecellDifficultyType() ?? options.FreecellDifficulty;
        var amount = saved?.GetFreecellAmountType() ?? options.FreecellAmount;
        var numbers = _knownNumbers ?? FreeCellCardNumbersUtils.CreateCardNumberArray(difficulty, options.Random);
        return new(numbers, difficulty, amount, _setup);
    }

    private SpiderSolitaireGame Spider() => new(
        _knownNumbers ?? Shuffle(SolitaireType.Spider.GetCardCount()),
        saved?.GetSpiderSuitsType() ?? options.SpiderSuits,
        _setup);

    private PyramidSolitaireGame Pyramid(ILayoutData table) =>
        new(_knownNumbers ?? Shuffle(SolitaireType.Pyramid.GetCardCountLayouted(table)), table, _setup);

    private TripeaksSolitaireGame Tripeaks(ILayoutData table)
    {
        // Worked out once here, because both the generator and the finished game need the covers
        // of this same table.
        var covers = new LayoutOverlapsCache(table);
        // The first match wins, and each known deal brings the win ratio that belongs to its
        // cards.
        TriPeaksCards deal = (source, saved) switch
        {
            (TripeaksSolitaireGame replayed, _) => new(replayed.Cards.OriginalCardNumbers, replayed.WinRatio),
            (_, { } record) => new(record.CardsNums, record.GetSimulatorWinRatio()),
            _ => TriPeaksCardNumbersGeneratorUtils.GenerateRandomCardNumberArray(
                table, options.TriPeaksGenerator, options.Random, covers),
        };
        return new(deal, table, _setup, saved?.AdditionalCardCount ?? 0, covers);
    }

    /// <summary>Cards that were dealt onto one layout make no sense on another.</summary>
    private ILayoutData MatchingLayout(SolitaireType solitaireType)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // A replay on layout "B" of a game dealt on "A" throws. A fresh deal has no expected id,
        // so it accepts the layout given.
        var expectedId = source?.Type == solitaireType ? source.LevelId : saved?.GetLayoutId();
        return string.IsNullOrEmpty(expectedId) || expectedId == layout.Id
            ? layout
            : throw new InvalidOperationException("Layout ID doesn't match");
    }

    private int[] Shuffle(int cardCount) => CardNumberUtils.GenerateRandomCardNumberArray(cardCount, options.Random);
}
