/*
 * Pins the asset key that AssetKeyUtils.GetAssetKey gives for a set of view types. The theory runs
 * once for each row of Keys, so a failure names one view and its key. The expected keys are
 * literal strings, so renaming a class does not silently rename the expectation with it.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>
/// A key cannot be worked out from the class name alone: OneChallengeLobbyIconView drops its
/// suffix, SettingsPopupView keeps it, and LobbyController is loaded as LobbyMain. A renamed view
/// therefore needs its row checked by hand.
/// </summary>
public sealed class ViewKeyTests
{
    /// <summary>The keys that do not follow from the view's name, and those of the boards.</summary>
    public static TheoryData<Type, string> Keys => new()
    {
        { typeof(LobbyController), "LobbyMain" },
        { typeof(SceneObjectView), "MainGameSceneObject" },
        { typeof(SimpleChallengePopup), "OneChallengePopup" },
        { typeof(OneChallengeLobbyIconView), "OneChallengeLobbyIcon" },
        { typeof(ProfileCreatePopupView), "AvatarSelectionPopup" },
        { typeof(RateUsPopupView), "MainRateUsPopup" },
        { typeof(SpiderLevelStartPopupView), "SpiderGameLayer" },
        { typeof(TournamentsLobbyButtonView), "TournamentsLobbyIcon" },
        { typeof(SettingsPopupView), "SettingsPopupView" },
        { typeof(ErrorMessageView), "ErrorMessageView" },
        { typeof(WheelLobbyButtonView), "WheelLobbyButtonView" },
        { typeof(MainCreditsPopup), "MainCreditsPopup" },
        { typeof(DailyBonusPopup), "DailyBonusPopup" },
        { typeof(TournamentsMainPopup), "TournamentsMainPopup" },
        { typeof(TriPeaksSolitaireLevelController), "TriPeaksSolitaireLevelController" },
        { typeof(SpiderSolitaireLevelController), "SpiderSolitaireLevelController" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_view_is_loaded_under_its_catalog_key(Type view, string key) =>
        Assert.Equal(key, AssetKeyUtils.GetAssetKey(view));
}
