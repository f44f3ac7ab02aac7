/*
 * Checks how configuration, the player's stored choices and a saved game decide what
 * SolitaireGameBuilder starts. The constructor puts the player in segment 7 and registers the
 * TriPeaks settings and a LevelPlugin as services. A test then fills in configuration or player
 * variables, and only afterwards starts a game, since they are read at that moment. LevelPlugin
 * serves as the factory of the level's plugins and so records the level that the builder settled
 * on.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class LevelSetupTests
{
    private readonly FeatureWorld _app = new();
    private readonly TriPeaksGameSettings _triPeaks = new();
    private readonly LevelPlugin _plugin = new();

    public LevelSetupTests()
    {
        _app.Segments.Join(7);
        _app.Services.AddRange([_triPeaks, _plugin]);
    }

    [Fact]
    public void Without_configuration_or_choices_the_options_are_the_defaults() =>
        Assert.Equal(new GameOptions(), GameOptions.Read(_app));

    /// <summary>The app's shared source can be foretold; only a seeded one that was given shuffles in its place.</summary>
    [Fact]
    public void Deals_come_from_the_cryptographic_source_unless_a_seeded_one_is_given()
    {
        _app.Services.Add(Random.Shared);
        Assert.Null(GameOptions.Read(_app).Random);

        var seeded = new Random(3);
        // The shared source stays registered ahead of the seeded one, so this also checks that it
        // is skipped and does not end the search.
        _app.Services.Add(seeded);
        Assert.Same(seeded, GameOptions.Read(_app).Random);
    }

    /// <summary>
    /// Rows in turn: the offer of segment 7 counts and not that of segment 3; a choice holds even
    /// when it is not on offer; a choice that names nothing falls back to the first offer; with no
    /// usable name on offer and 1 as the choice, the result is OneSuit.
    /// </summary>
    [Theory]
    [InlineData("3:TwoSuits;7:FourSuits,OneSuit", null, SpiderSuitsType.FourSuits)]
    [InlineData("7:FourSuits", "TwoSuits", SpiderSuitsType.TwoSuits)]
    [InlineData("7:FourSuits", "Unknown", SpiderSuitsType.FourSuits)]
    [InlineData("7:Unknown,9", "1", SpiderSuitsType.OneSuit)]
    public void The_players_choice_goes_before_the_first_option_on_offer(string offered, string? chosen, SpiderSuitsType expected)
    {
        _app.Configuration["spider_suit_types"] = offered;
        _app.Player.Vars.SetValue("spider_suit_types", chosen);

        Assert.Equal(expected, Start<SpiderSolitaireGame>(SolitaireType.Spider).SuitsType);
    }

    /// <summary>
    /// Both rows offer one free cell; without Random among the difficulties the game goes back to
    /// four.
    /// </summary>
    [Theory]
    [InlineData("7:Easy,Random", FreecellAmountType.OneFreeCell)]
    [InlineData("7:Easy", FreecellAmountType.FourFreeCell)]
    public void Fewer_free_cells_are_offered_only_along_with_random_deals(string difficulties, FreecellAmountType expected)
    {
        _app.Configuration["freecell_cell_amounts"] = "7:OneFreeCell";
        _app.Configuration["freecell_difficulties"] = difficulties;

        Assert.Equal(expected, Start<FreecellSolitaireGame>(SolitaireType.Freecell).FreeCellAmount);
    }

    [Fact]
    public void A_restored_game_keeps_its_level_and_options_whatever_the_player_has_now()
    {
        _app.Player.SetKlondikeDeckRule(KlondikeDeckRule.ThreeRule);
        var saved = SolitaireGameSerializationUtils.FromJson(Start<KlondikeSolitaireGame>(SolitaireType.Klondike).ToJson());
        saved.LevelConfig = new() { LevelInfo = new(AppLevelType.Klondike, 9) };
        _app.Player.SetKlondikeDeckRule(KlondikeDeckRule.OneRule);

        // The save was made under ThreeRule and names level 9, while the player now has OneRule;
        // both values must come from the save.
        var restored = Start<KlondikeSolitaireGame>(SolitaireType.Klondike, saved);

        Assert.Equal((KlondikeDeckRule.ThreeRule, 9), (restored.DeckRule, _plugin.Level.Number));
    }

    [Theory]
    [InlineData(SolitaireType.Tripeaks, "Level(Type=Main, Number=42)")]
    [InlineData(SolitaireType.Freecell, "Level(Type=Freecell, Number=1)")]
    public void A_new_game_is_the_level_that_its_save_will_be_compared_with(SolitaireType type, string level)
    {
        // Player.Level 41 leads to level 42 of Main, while Freecell has its own count and starts
        // at 1.
        _app.Player.Level = 41;

        var game = Start<SolitaireGame>(type);

        Assert.Equal(level, _plugin.Level.ToString());
        Assert.Equal(_plugin.Level, SolitaireGameBuilder.GetLevelToPlay(type, _app.Player));
        List<string> order = [];
        game.Plugins.ForEachPlugin(plugin => order.Add(plugin.Id));
        // The view handed to CreateGame comes last, so it hears an event after the level's own
        // plugins.
        Assert.Equal(["Level", "Config", "Analytics", "Boosters", "View"], order);
    }

    [Fact]
    public void The_players_segment_tunes_tripeaks()
    {
        _app.Configuration["GS_GeneratorMaxGenerations"] = "7:900";
        _app.Configuration["GS_GeneratorMaxMovesPerGeneration"] = "7:80";
        _app.Configuration["GS_GeneratorMaxSuccessGenerations"] = "7:3";
        _app.Configuration["GS_GeneratorPlayChecks"] = "3:50,7:0";
        _app.Configuration["GS_PlusBoosterCoverageWeight"] = "7:2.5";
        _app.Configuration["GS_PlusBoosterMinCoverageFactor"] = "7:0.5";
        _app.Configuration["GS_PlusBoosterNewCoverageBonus"] = "7:1";
        _app.Configuration["GS_PlusBoosterEnsureAtLeastOneMatch"] = "7";
        _app.Configuration["GS_EndLevelButtonEnabled_Segments"] = "3,7";

        // Starting the game is what loads the settings, so it has to come before the checks below.
        // Zero play checks for segment 7 leave WinRatio at 0.
        Assert.Equal(0, Start<TripeaksSolitaireGame>(SolitaireType.Tripeaks).WinRatio);

        Assert.Equal(new(900, 80, 3, 0), _triPeaks.Generator);
        Assert.Equal(new(2.5f, 0.5f, 1, true), _triPeaks.PlusCards);
        Assert.True(_triPeaks.EndLevelButtonEnabled);
    }

    /// <summary>
    /// With saved null a new level starts, otherwise the saved one is restored; the cast fails if
    /// type and T disagree.
    /// </summary>
    private T Start<T>(SolitaireType type, UndoData? saved = null) where T : SolitaireGame =>
        (T)SolitaireGameBuilder.CreateGame(type, null, saved, _app, new ListeningPlugin("View"), Table.LayoutFor(type));

    /// <summary>Stands for all the plugins of a level, and notes the level that they are made for.</summary>
    private sealed class LevelPlugin() : SolitaireGamePlugin("Level"), ILevelPluginFactory
    {
        public LevelInfoEntry Level { get; private set; }

        public IEnumerable<ISolitaireGamePlugin> CreatePlugins(SolitaireType solitaireType, LevelInfoEntry level, UndoData? saved)
        {
            Level = level;
            return [this, .. Table.LevelPlugins(level)];
        }
    }
}
