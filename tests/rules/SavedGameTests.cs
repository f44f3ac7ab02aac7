/*
 * Pins the JSON text of a saved game and what happens when it is read back. Games are saved with
 * ToJson and restored through Table.Restore, or only read into a record by FromJson. Refusals are
 * part of what is pinned: a save with missing, impossible or contradictory data must throw and not
 * give a game. The last test starts a replay from a game itself, without a save.
 */
using System.Text.Json;

namespace Tavrin.Solitaire.Rules.Tests;

public sealed class SavedGameTests
{
    [Fact]
    public void A_saved_game_has_every_key_in_its_place()
    {
        var plugins = new GamePluginCollection(Table.LevelPlugins(new(AppLevelType.Main, 7)));
        var setup = new GameSetup { Id = "g", Score = 20, Steps = 3, Seconds = 45, HasUndo = false, Plugins = plugins };
        var game = new TripeaksSolitaireGame(new([5, 6], WinRatio: 42), SampleLayouts.Draw("one", handSize: 1, "x"), setup);
        game.DealCards();
        // Shows in the text as a fourth step after the three of the setup, as the -1 at the end of
        // CardsNums and as card 2 on top of deck 1. The score stays 20.
        game.PlayWildCard();

        const string Expected = """
            {"iv":[{"k":"swr","v":42}],"sv":[{"k":"lid","v":"one"}],"Score":20,"Steps":4,"Time":45,
            "ss":[{"iv":[{"k":"pts","v":0},{"k":"wsp","v":1},{"k":"pcp","v":0}],"sv":[],"IsTemp":true,"dr":[
            {"cr":[{"iv":[{"k":"li","v":0}],"sv":[],"ci":0,"cf":1}],"Id":0},
            {"cr":[{"iv":[],"sv":[],"ci":1,"cf":1},{"iv":[],"sv":[],"ci":2,"cf":1}],"Id":1},
            {"cr":[],"Id":2},{"cr":[],"Id":3}],"acc":1}],
            "CardsNums":[5,6,-1],"acc":1,"GameId":"g",
            "lc":{"lt":3,"ln":7},"la":{"st":0,"ct":0,"bu":[62,1],"ssp":0},"gb":{},"ls":{"c":0}}
            """;
        // The line breaks in Expected are there for reading only and are cut out, whatever their
        // form.
        Assert.Equal(Expected.ReplaceLineEndings(""), game.ToJson());
    }

    /// <summary>
    /// The number is the place of the plugin in the array from Table.LevelPlugins, so these cases
    /// depend on its order.
    /// </summary>
    [Theory]
    [InlineData(0, "LevelConfigPlugin")]
    [InlineData(1, "LevelAnalyticsPlugin")]
    [InlineData(2, "GameBoostersPlugin")]
    public void A_game_without_its_level_analytics_or_boosters_is_not_saved(int missing, string plugin)
    {
        var plugins = new GamePluginCollection([.. Table.LevelPlugins().Where((_, index) => index != missing)]);
        var game = SolitaireGameBuilder.CreateGame(SolitaireType.Klondike, new(), plugins: plugins);
        var history = game.GetUndo().States.Count;

        var refusal = Assert.Throws<InvalidOperationException>(game.ToJson);

        // A refused save must also leave the undo history as long as it was.
        Assert.Equal(
            ($"There is no plugin Tavrin.Solitaire.Rules.Plugins.{plugin}", history),
            (refusal.Message, game.GetUndo().States.Count));
    }

    [Theory]
    [InlineData(SolitaireType.Klondike, """{"iv":[{"k":"DeckRule","v":0},{"k":"DifficultyType","v":4}],"sv":[],""")]
    [InlineData(SolitaireType.Freecell, """{"iv":[{"k":"AmountType","v":4},{"k":"DifficultyType","v":1}],"sv":[],""")]
    [InlineData(SolitaireType.Spider, """{"iv":[{"k":"SuitsType","v":0}],"sv":[],""")]
    [InlineData(SolitaireType.Pyramid, """{"iv":[],"sv":[{"k":"lid","v":"pyramid"}],""")]
    public void Each_variant_saves_its_options(SolitaireType type, string start) =>
        Assert.StartsWith(start, Table.Deal(type).ToJson());

    [Fact]
    public void A_reader_skips_unknown_keys_and_leaves_missing_ones_empty()
    {
        var record = SolitaireGameSerializationUtils.FromJson("""{"Steps":2,"later":[1],"Score":5}""");

        Assert.Equal((5, 2, false), (record.Score, record.Steps, record.HasState));
        Assert.Null(record.LevelConfig);
        // Unknown and absent keys are accepted, but text that breaks off is not.
        Assert.Throws<JsonException>(() => SolitaireGameSerializationUtils.FromJson("""{"Score":5,"ss":[{"""));
    }

    /// <summary>
    /// A key renamed to lost is unknown to the reader and so counts as missing. Changing ci from 7
    /// to 8 puts card 8 in two places and card 7 in none.
    /// </summary>
    [Theory]
    [InlineData("\"three-peaks\"", "\"other\"", "Layout ID doesn't match")]
    [InlineData("\"lid\"", "\"lost\"", "String key 'lid' not found.")]
    [InlineData("\"ss\"", "\"lost\"", "No states available.")]
    [InlineData("\"CardsNums\"", "\"lost\"", "Source card numbers length 0 does not match required card count 52.")]
    [InlineData("\"Id\":3", "\"Id\":9", "Deck with id 9 not found.")]
    [InlineData("\"ci\":7,", "\"ci\":8,", "The saved game does not fit its cards.")]
    [InlineData("\"cr\"", "\"lost\"", "The saved game does not fit its cards.")]
    [InlineData("\"li\",\"v\":27", "\"li\",\"v\":28", "The saved game does not fit its cards.")]
    [InlineData("\"Time\":0", "\"Time\":-1", "The saved game does not fit its cards.")]
    public void A_damaged_save_is_refused_even_when_only_its_history_is_hit(string good, string bad, string reason)
    {
        var game = (TripeaksSolitaireGame)Table.Deal(SolitaireType.Tripeaks);
        game.PlayFromStack();
        var json = game.ToJson();
        // Only the first match is changed, so within ss the first position that has the text is
        // hit. If the text is not found, the -1 makes the slice below throw, and the test fails
        // instead of restoring an intact save.
        var first = json.IndexOf(good, StringComparison.Ordinal);

        var damaged = json[..first] + bad + json[(first + good.Length)..];

        Assert.StartsWith(reason, Assert.ThrowsAny<Exception>(() => Table.Restore(game.Type, damaged)).Message);
    }

    [Theory]
    [InlineData("\"AmountType\",\"v\":4", "\"AmountType\",\"v\":400")]
    [InlineData(",17,", ",18,")]
    [InlineData(",17,", ",-1,")]
    public void A_save_with_an_impossible_option_or_card_is_refused(string good, string bad)
    {
        // Changing 17 to 18 gives one card twice, and -1, which stands for a wild card in a
        // TriPeaks save, is no Freecell card. Without a match Replace would leave a valid save,
        // and the test would fail.
        var damaged = Table.Deal(SolitaireType.Freecell).ToJson().Replace(good, bad);

        Assert.Throws<InvalidDataException>(() => Table.Restore(SolitaireType.Freecell, damaged));
    }

    [Theory]
    [MemberData(nameof(RandomPlayTests.Variants), MemberType = typeof(RandomPlayTests))]
    public void A_replay_is_a_new_game_with_the_cards_that_were_first_dealt(SolitaireType type)
    {
        var game = Table.Deal(type);
        // Taken before the wild card and the points are added, as neither may turn up in the
        // replay.
        var dealt = game.Position();
        (game as TripeaksSolitaireGame)?.PlayWildCard();
        game.AddScore(10);

        var replay = SolitaireGameBuilder.CreateGame(type, new(), Table.LayoutFor(type), sourceGame: game);

        Assert.Equal((dealt, game.LevelId, 0), (replay.Position(), replay.LevelId, replay.ScoreCount));
        // Null on both sides for the other variants, so this only tests TriPeaks.
        Assert.Equal((game as TripeaksSolitaireGame)?.WinRatio, (replay as TripeaksSolitaireGame)?.WinRatio);
        Assert.NotEqual(game.Id, replay.Id);
        Assert.Throws<InvalidOperationException>(() =>
            SolitaireGameBuilder.CreateGame(type, new(), Table.LayoutFor(type), sourceGame: game, saved: new()));

        // Refused before any plugin of the level is made, so before any service is asked for.
        var collision = Assert.Throws<InvalidOperationException>(() =>
            SolitaireGameBuilder.CreateGame(type, game, new UndoData(), new NoServices(), null, Table.LayoutFor(type)));
        Assert.Equal("There is collision of level replay and restore.", collision.Message);
    }

    private sealed class NoServices : IServiceProvider
    {
        public object? GetService(Type serviceType) => null;
    }
}
