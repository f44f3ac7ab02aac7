using Tavrin.Contracts.Analytics;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Text;
using Tavrin.Framework.Time;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Rules.Stats;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

/// <summary>The app as far as the plugins of a level need it.</summary>
internal sealed class LevelWorld : ISyncTimeProvider, IDisposable
{
    private const string EveryMove = """{"id":1,"sg":1,"saem":true}""";

    private static readonly string[] Rows = ["x x"];

    private readonly TempFolder _data = new();

    /// <param name="plusCards">How many cards the plus-cards booster adds; null leaves the amount out of its campaign.</param>
    public LevelWorld(string saveCampaign = EveryMove, int? plusCards = 3, IAnalyticsProvider? analytics = null)
    {
        App.Segments.Join(7);
        App.Services.Add(analytics ?? App.Analytics);
        var amount = plusCards is null ? "" : $",\"ba\":{plusCards}";
        App.Documents["boosters"] = $$"""{"sg":1,"cs":[{"s":63,"cc":[{"id":1,"sg":1{{amount}}}]}]}""";
        App.Start(new BoostersFeature(App.Context, null, (_, _) => { }, "WelcomeBonus"));
        Updates = new UpdateDispatcher(App.Clock);
        Statistics = new SolitaireStatistics(App.Player, JsonObjectSerializer.Instance, Updates);
        App.Services.AddRange([this, Statistics, Settings, new LevelPluginFactory(App.Context)]);
        Restart(saveCampaign);
    }

    public FeatureWorld App { get; } = new();

    public UpdateDispatcher Updates { get; }

    public SolitaireStatistics Statistics { get; }

    public TriPeaksGameSettings Settings { get; } = new();

    public LevelSaveFeature Saves => (LevelSaveFeature)App.GetService(typeof(LevelSaveFeature))!;

    public string FolderPath => _data.Path;

    public string[] SaveFiles => Directory.GetFiles(Path.Combine(_data.Path, "LevelSave"));

    /// <summary>Forgets the saves that are in memory, as the end of the process does.</summary>
    public void Restart(string saveCampaign = EveryMove)
    {
        App.Documents["levelSave"] = $$"""{"sg":1,"c":[{{saveCampaign}}]}""";
        App.Start(new LevelSaveFeature(App.Context, null, _data.Path));
    }

    /// <summary>Level 4: a two and a three to play on an ace, and a nine on the stack.</summary>
    public TripeaksSolitaireGame StartPeaks()
    {
        var plugins = new LevelPluginFactory(App.Context).CreatePlugins(SolitaireType.Tripeaks, new(AppLevelType.Main, 4), null);
        var game = Table.Peaks(Rows, "2♠ 3♠", "A♠", "9♠", [.. plugins]);
        game.Plugins.ForEachPlugin(plugin => plugin.OnGameCreated(game));
        return Started(game);
    }

    /// <summary>Null when there is no save to resume.</summary>
    public SolitaireGame? Resume(SolitaireType type = SolitaireType.Tripeaks, ILayoutData? layout = null) =>
        Saves.TryRestoreSave(type.GetAppLevelType(), out var saved, SolitaireGameSerializationUtils.FromJson)
            ? Start(type, saved, layout)
            : null;

    /// <param name="layout">For TriPeaks and Pyramid; a small table of two slots when none is given.</param>
    public SolitaireGame Start(SolitaireType type, UndoData? saved = null, ILayoutData? layout = null) =>
        Started(SolitaireGameBuilder.CreateGame(type, null, saved, App, null, layout ?? SampleLayouts.Draw("small", 2, Rows)));

    public void Wait(int seconds) => App.Clock.Advance(TimeSpan.FromSeconds(seconds));

    public bool TryGetTime(out DateTimeOffset now)
    {
        now = DateTimeOffset.FromUnixTimeSeconds(777);
        return true;
    }

    public void Dispose() => _data.Dispose();

    private static T Started<T>(T game) where T : SolitaireGame
    {
        game.Plugins.ForEachPlugin(plugin => plugin.OnStartOrResume(game));
        return game;
    }
}
