/*
 * Translates what is asked for at the table into commands for the flow's state machines. Quit and
 * retry pass through LevelCommands, whose targets LevelFlow names, while the other requests lead
 * straight to a popup or an advert. LevelIdleState uses the settings command for the back key too.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Where the board's buttons lead.</summary>
/// <param name="app">The app's services, through which the ads decide on an interstitial.</param>
internal sealed class BoardCommands(IServiceProvider app) : ILevelCommands
{
    public string GameModeId => LevelFunnel.Source;

    public ICommand Quit(Funnel funnel, SolitaireGame game) => LevelCommands.Quit(funnel, game.GetLevelInfo());

    /// <summary>
    /// The choice goes by the class of the game, as three of the popups need the typed game itself.
    /// Any other game falls through to the common popup, which gets the funnel alone, so a variant
    /// with its own popup needs an arm above the last one.
    /// </summary>
    public ICommand StartLevelPopup(Funnel funnel, SolitaireGame game) => game switch
    {
        KlondikeSolitaireGame klondike =>
            Commands.GoTo<KlondikeLevelStartPopupState, KlondikeLevelStartPopupState.Args>(new(funnel, klondike)),
        FreecellSolitaireGame freeCell =>
            Commands.GoTo<FreecellLevelStartPopupState, FreecellLevelStartPopupState.Args>(new(funnel, freeCell)),
        SpiderSolitaireGame spider =>
            Commands.GoTo<SpiderLevelStartPopupState, SpiderLevelStartPopupState.Args>(new(funnel, spider)),
        _ => Commands.GoTo<LevelStartPopupState, LevelStartPopupState.Args>(new(funnel)),
    };

    public ICommand SettingsPopup(Funnel funnel, SolitaireGame game) => SettingsPopupState.Create(funnel, game);

    public ICommand HowToPlay(Funnel funnel, SolitaireGame game) => HowToPlayPopupState.GoTo(game.Type, funnel);

    public ICommand RetryPopup(Funnel funnel) => LevelCommands.Retry(funnel);

    /// <summary>
    /// Null means that no advert is to be shown, and the caller has to go on without one.
    /// </summary>
    public ICommand? Interstitial(string placement) => AdsInterstitialState.Create(placement, app);
}
