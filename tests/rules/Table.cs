using Tavrin.Framework.Time;
using Tavrin.Players.Boosters;

namespace Tavrin.Solitaire.Rules.Tests;

/// <summary>Sets up and reads positions in the cards' own notation. "#" marks a card that lies face down.</summary>
internal static class Table
{
    public static int[] InOrder(int count) => [.. Enumerable.Range(0, count)];

    public static int[] Numbers(string cards) =>
        [.. Words(cards).Select(text => new Cards(InOrder(52).Append(-1)).Single(card => $"{card}" == text).CardNumber)];

    public static Card Card(this SolitaireGame game, string text) => game.Cards.First(card => $"{card}" == text);

    /// <summary>Puts cards that lie in no pile yet on this one, bottom first.</summary>
    public static Deck Lay(this SolitaireGame game, Deck deck, string cards)
    {
        foreach (var word in Words(cards))
        {
            var card = game.Cards.First(card => !card.HasDeck && $"{card}" == word.TrimStart('#'));
            card.Facing = word[0] == '#' ? CardFacing.FaceDown : CardFacing.FaceUp;
            deck.PushCard(card);
        }

        return deck;
    }

    /// <summary>Fills the columns from the left, and puts the remaining cards out of play on the last foundation.</summary>
    public static T WithColumns<T>(this T game, params string[] columns) where T : SolitaireGame
    {
        foreach (var (column, cards) in game.Decks.BottomDecks.Zip(columns))
        {
            game.Lay(column, cards);
        }

        game.Decks.Aces[^1].PushCardArrayFaceUp([.. game.Cards.Where(card => !card.HasDeck)]);
        return game;
    }

    public static string Text(this Deck deck) => string.Join(' ', deck.Cards.Select(card => (card.IsFaceUp ? "" : "#") + card));

    public static string[] Hints(this SolitaireGame game) => [.. game.LegalMoves().Select(hint => $"{hint}")];

    public static string[] AutoCompleteHints(this SolitaireGame game)
    {
        List<HintElement> hints = [];
        game.GenerateAutoCompleteHints(hints);
        return [.. hints.Select(hint => $"{hint}")];
    }

    public static List<HintElement> LegalMoves(this SolitaireGame game)
    {
        List<HintElement> hints = [];
        game.GenerateHints(hints);
        return hints;
    }

    /// <summary>Everything that an undo has to bring back.</summary>
    public static string Position(this SolitaireGame game) =>
        string.Join(" | ", game.Decks.Select(deck => $"{deck.Text()} {string.Join(',', deck.Cards.Select(Identity))}"))
        + (game is TripeaksSolitaireGame peaks ? $" wild {peaks.WildPlayed} plus {peaks.PlusCardsPlayed}" : "");

    public static LayoutData? LayoutFor(SolitaireType type) => type switch
    {
        SolitaireType.Tripeaks => SampleLayouts.ThreePeaks(),
        SolitaireType.Pyramid => SampleLayouts.Pyramid(),
        _ => null,
    };

    /// <summary>A level of the given variant, which can be saved, with the plugins given.</summary>
    public static SolitaireGame Deal(SolitaireType type, params ISolitaireGamePlugin[] plugins) =>
        SolitaireGameBuilder.CreateGame(
            type,
            new GameOptions { Random = new(1) },
            LayoutFor(type),
            new GamePluginCollection([.. LevelPlugins(), .. plugins]));

    public static SolitaireGame Restore(SolitaireType type, string json)
    {
        var saved = SolitaireGameSerializationUtils.FromJson(json);
        var plugins = new GamePluginCollection(LevelPlugins(saved.LevelConfig?.LevelInfo, saved));
        return SolitaireGameBuilder.CreateGame(type, new GameOptions(), LayoutFor(type), plugins, saved: saved);
    }

    /// <summary>The plugins without which a game is not saved, each in an app of its own that nothing else sees.</summary>
    /// <param name="saved">The record that they take their states from.</param>
    public static ISolitaireGamePlugin[] LevelPlugins(LevelInfoEntry? level = null, UndoData? saved = null)
    {
        var app = new FeatureWorld();
        var boosters = new BoostersFeature(app.Context, null, (_, _) => { }, "WelcomeBonus");
        return
        [
            new LevelConfigPlugin(level ?? new(AppLevelType.Main, 1)),
            new LevelAnalyticsPlugin(app.Context, new UnknownServerTime(), saved?.LevelAnalytics),
            new GameBoostersPlugin(app.Context, boosters, new TriPeaksGameSettings()),
        ];
    }

    /// <summary>A TriPeaks game on the given rows, with the slots in reading order and the stack from its top.</summary>
    public static TripeaksSolitaireGame Peaks(
        string[] rows, string slots, string tray, string stack, params ISolitaireGamePlugin[] plugins)
    {
        int[] numbers = [.. Numbers($"{tray} {slots} {stack}").Reverse()];
        var layout = SampleLayouts.Draw("small", Words(stack).Length + 1, rows);
        var game = new TripeaksSolitaireGame(new(numbers, 0), layout, new() { Plugins = new GamePluginCollection(plugins) });
        game.DealCards();
        return game;
    }

    private static string Identity(Card card) => $"{card.Index}@{card.GetLayoutIndexOrDefault()}";

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private sealed class UnknownServerTime : ISyncTimeProvider
    {
        public bool TryGetTime(out DateTimeOffset now)
        {
            now = default;
            return false;
        }
    }
}
