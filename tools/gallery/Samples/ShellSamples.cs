/*
 * Sets up the screens around the games: loading, settings, credits, statistics, level options and
 * rules. Most samples show a popup and set its controls in the callback, with no saved game or
 * player behind them. The two statistics samples share Fill, which records invented results in a
 * temporary store and hands them to the view.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Text;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.Loading;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Statistics;

namespace Tavrin.Gallery.Samples;

internal static class ShellSamples
{
    public static void Loading(ScreenHost screen)
    {
        var loading = LoadingScreen.Create();
        // The fixed seed makes the choice of tooltip repeatable, so that pictures from two runs
        // can be compared.
        loading.UpdateTooltip(screen.Localization.Culture.TwoLetterISOLanguageName, new Random(1));
        screen.Show(loading);
        screen.Host.Advance(4);
    }

    /// <summary>As on a desktop, which cannot vibrate.</summary>
    public static void Settings(ScreenHost screen) => screen.Show<SettingsPopupView>(view =>
    {
        view.Sound.IsOn = view.Music.IsOn = true;
        view.HapticLine?.Active = false;
    });

    public static void Credits(ScreenHost screen) => screen.Show<MainCreditsPopup>();

    public static void Statistics(ScreenHost screen) =>
        screen.Show<GenericStatisticsPopupView>(view => Fill(view, SolitaireType.Tripeaks));

    public static void KlondikeStatistics(ScreenHost screen) =>
        screen.Show<KlondikeStatisticsPopupView>(view => Fill(view, SolitaireType.Klondike));

    public static void KlondikeOptions(ScreenHost screen) => screen.Show<KlondikeLevelStartPopupView>(view =>
        view.Rule.Show(KlondikeDeckRule.ThreeRule, Enum.GetValues<KlondikeDeckRule>()));

    public static void SpiderOptions(ScreenHost screen) => screen.Show<SpiderLevelStartPopupView>(view =>
        view.Suits.Show(SpiderSuitsType.TwoSuits, Enum.GetValues<SpiderSuitsType>()));

    /// <summary>
    /// The two selectors are posed differently: the difficulty keeps its default state, while the
    /// number of cells is shown as not interactable, so one picture covers both looks.
    /// </summary>
    public static void FreeCellOptions(ScreenHost screen) => screen.Show<FreecellLevelStartPopupView>(view =>
    {
        view.Difficulty.Show(FreecellDifficultyType.Easy, Enum.GetValues<FreecellDifficultyType>());
        view.Cells.Show(FreecellAmountType.FourFreeCell, Enum.GetValues<FreecellAmountType>(), isInteractable: false);
    });

    public static void HowToPlay(ScreenHost screen)
    {
        screen.Show<HowToPlayPopupView>(view => view.Initialize(SolitaireType.Tripeaks));
        // The click comes after the popup is initialized, and moves it on from the page it opens
        // with.
        screen.Click("Next");
    }

    /// <summary>
    /// Gathers the pages of each game in the enum into one grid, at 43% of the preview size. A game
    /// added to SolitaireType joins by itself, so GetPages has to accept it.
    /// </summary>
    public static void RulePictures(ScreenHost screen) => screen.Show(Grid.Of(
        4,
        HowToPlayDataContainer.PreviewSize * 0.43f,
        Enum.GetValues<SolitaireType>().SelectMany(HowToPlayDataContainer.GetPages)
            .Select(page => Image.Icon(page.Preview).SceneObject)).With(new FitToWindow()));

    /// <summary>
    /// The statistics are disposed when this method returns, so the view is given its figures while
    /// they are still alive.
    /// </summary>
    private static void Fill(GenericStatisticsPopupView view, SolitaireType type)
    {
        // Recording and reading must use the same key, or the view would be given figures that
        // nothing here has filled.
        const string Key = "sample";
        using var statistics = new SolitaireStatistics(
            new FeatureWorld().Player, JsonObjectSerializer.Instance, new UpdateDispatcher(TimeProvider.System));
        statistics.IncrementPlayedGamesAmount(Key, 128);
        // With 128 games played, 97 won makes a win rate of about 76%, an uneven figure that shows
        // how the view rounds.
        statistics.IncrementWonGamesAmount(Key, 97);
        statistics.IncrementMovesAmount(Key, 10_482);
        statistics.IncrementAllScoreAmount(Key, 612_000);
        statistics.IncrementPlayedGamesTime(Key, TimeSpan.FromHours(7));
        // 83 seconds is 1:23, so the best time needs both minutes and seconds.
        statistics.TrackBestGameTime(Key, TimeSpan.FromSeconds(83));
        statistics.TrackBestGameMoves(Key, 41);
        // Play time is counted second by second, won or not.
        for (var second = 0; second < (8 * 60 * 60) + (14 * 60) + 5; second++)
        {
            // Called 28,800 + 840 + 5 = 29,645 times, which at a second each comes to 8:14:05.
            statistics.IncrementTimeAmount(Key);
        }

        view.Figures.Introduce(type, AppInfo.Current.Version);
        view.Figures.Initialize(statistics, Key);
    }
}
