/*
 * Builds the statistics panel and fills its labels with one variant's figures. CreatePanel lays
 * the label fields out once, with the caller's extra controls between the title row and the
 * numbers. Introduce then sets what stays fixed, namely picture, title and app version, and
 * Initialize writes the numbers for one statistics key. Since Initialize only overwrites label
 * texts and keeps nothing between calls, it can run again at any time, for a new key or for the
 * same one.
 */
using System.Globalization;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Rules.Stats;

namespace Tavrin.Solitaire.Screens.Statistics;

/// <summary>The figures of one variant under its medallion.</summary>
internal sealed class SolitaireStatisticsView
{
    /// <summary>
    /// Stands in a label when there is no value to show, so that a missing best differs from a real
    /// zero.
    /// </summary>
    private const string NoFigure = "–";

    private readonly Image _medallion = Image.Icon(sprite: null, 112);
    private readonly Label _variant = Label.Heading().Named("Variant");
    private readonly Label _played = Figure("PlayedGames", Theme.TitleSize);
    private readonly Label _won = Figure("WonGames", Theme.TitleSize);
    private readonly Label _bestTime = Figure("BestTime");
    private readonly Label _averageTime = Figure("AverageTime");
    private readonly Label _totalTime = Figure("TotalTime");
    private readonly Label _bestMoves = Figure("BestMoves");
    private readonly Label _totalMoves = Figure("TotalMoves");
    private readonly Label _averageScore = Figure("AverageScore");
    private readonly Label _version = Label.Note().Named("Version");

    /// <param name="choices">What lies between the variant's name and its figures.</param>
    public SceneObject CreatePanel(params IEnumerable<SceneObject> choices) => Panel.Titled(
        "settings.statistics",
        [
            Row.InReadingOrder(_medallion, _variant).Spaced(24),
            .. choices,
            Row.InReadingOrder(
                Panel.Tile(Theme.Paper, _played, Label.Note("statistics.played")).Flexible(),
                Panel.Tile(Theme.Paper, _won.Colored(Theme.Crimson.Face), Label.Note("statistics.won")).Flexible())
                .Spaced(Theme.SmallGap),
            Panel.Well(
                FigureLine.Of("icons/trophy", Label.Body("statistics.best_time"), _bestTime),
                FigureLine.Of("icons/clock", Label.Body("statistics.average_time"), _averageTime),
                FigureLine.Of("icons/calendar", Label.Body("statistics.total_time"), _totalTime),
                Space.Divider(),
                FigureLine.Of("icons/flag", Label.Body("statistics.best_moves"), _bestMoves),
                FigureLine.Of("icons/cards", Label.Body("statistics.total_moves"), _totalMoves),
                FigureLine.Of("icons/star", Label.Body("statistics.average_score"), _averageScore)),
            _version,
        ]);

    public void Introduce(SolitaireType type, string appVersion)
    {
        // The enum name in lower case is the sprite's name, so Klondike loads "games/klondike";
        // renaming an enum member also changes the art that is looked up.
        _medallion.Sprite = Art.Get($"games/{type.ToString().ToLowerInvariant()}");
        _variant.SetLocalizedText(type.GetTitle());
        // A translation has to keep the {0}, or the version number silently drops out of the text.
        _version.Showing(
            string.Format(CultureInfo.InvariantCulture, "statistics.version".Localized("GAME VERSION V.{0}"), appVersion));
    }

    public void Initialize(SolitaireStatistics statistics, string key)
    {
        _played.Text = Count(statistics.GetPlayedGamesAmount(key));
        _won.Text = Count(statistics.GetWonGamesAmount(key));
        // A best of no game won is no figure at all.
        var hasWon = statistics.GetWonGamesAmount(key) > 0;
        // With 5 games played and none won, both bests show the dash, while played, averages and
        // totals still show their numbers.
        _bestTime.Text = hasWon ? Timer(statistics.GetBestGameTime(key)) : NoFigure;
        _averageTime.Text = Timer(statistics.GetAverageGameTime(key));
        _totalTime.Text = Timer(statistics.GetTimeAmount(key));
        _bestMoves.Text = hasWon ? Count(statistics.GetBestGameMoves(key)) : NoFigure;
        _totalMoves.Text = Count(statistics.GetMovesAmount(key));
        _averageScore.Text = Count(statistics.GetAverageScoreAmount(key));
    }

    private static string Count(long count) => Counts.Grouped(count);

    /// <summary>Whole days count among the hours.</summary>
    private static string Timer(TimeSpan time) => time.Days > 0
        ? string.Create(CultureInfo.InvariantCulture, $"{(long)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}")
        : AppTools.FormatAsTimer(time);

    /// <summary>
    /// Static, because the field initializers above call it, and those cannot use instance methods.
    /// </summary>
    private static Label Figure(string name, float size = Theme.BodySize) => Label.Heading().Named(name).WithFontSize(size);
}
