using Tavrin.Content.Views;
using Tavrin.Engine.Assets;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Statistics;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Tutorial;
using Tavrin.Solitaire.Screens.Wheel;

namespace Tavrin.Solitaire.Screens;

public static class ScreenViews
{
    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddScreenViews(this AssetCatalog catalog)
    {
        catalog.AddView<SyncAccountsPopup>(SyncAccountsPopup.Template);
        catalog.AddView<SettingsPopupView>(SettingsPopupView.Template);
        catalog.AddView<MainCreditsPopup>(MainCreditsPopup.Template);
        catalog.AddView<GenericStatisticsPopupView>(GenericStatisticsPopupView.Template);
        catalog.AddView<KlondikeStatisticsPopupView>(KlondikeStatisticsPopupView.Template);
        catalog.AddView<KlondikeLevelStartPopupView>(KlondikeLevelStartPopupView.Template);
        catalog.AddView<FreecellLevelStartPopupView>(FreecellLevelStartPopupView.Template);
        catalog.AddView<SpiderLevelStartPopupView>(SpiderLevelStartPopupView.Template);
        catalog.AddView<HowToPlayPopupView>(HowToPlayPopupView.Template);
        catalog.AddView<GenericMultipleRewardPopup>(GenericMultipleRewardPopup.Template);
        catalog.AddView<GenericPrizeTooltipPopup>(GenericPrizeTooltipPopup.Template);
        catalog.AddView<GenericTutorialPopupView>(GenericTutorialPopupView.Template);
        catalog.AddView<DailyBonusPopup>(DailyBonusPopup.Template);
        catalog.AddView<WheelLobbyButtonView>(WheelLobbyButtonView.Template);
        catalog.AddView<WheelPopup>(WheelPopup.Template);
        catalog.AddView<OneChallengeLobbyIconView>(OneChallengeLobbyIconView.Template);
        catalog.AddView<SimpleChallengePopup>(SimpleChallengePopup.Template);
        catalog.AddTournamentViews();
    }
}
