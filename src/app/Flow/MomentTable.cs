/*
 * Builds the table that tells, for each moment of the flow, which state factories are asked for a
 * command. Create adds the entries that belong to no group and then calls one helper per group,
 * with MessageScreens supplying another group. LobbyRootState later reads the result through
 * IStateExtensionPoints to get the commands for an app load, a quit or a win. The At overloads at
 * the end tie each order enum to its argument type, and all of them pass on to Add.
 */
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Who takes a turn at each moment of the flow. A factory that has nothing to show answers null.</summary>
internal static class MomentTable
{
    public static IStateExtensionPoints Create()
    {
        var moments = new StateExtensionsPoints();

        moments.At(AppLoadedStatesOrder.AdsAppOpen, (_, services) => AdsAppOpenState.Create(services));
        moments.At(LevelStartStatesOrder.AppLoadedSequence, AppLoadedState.Create);
        // LevelStartState needs nothing from the moment, so both the arguments and the services
        // are dropped.
        moments.At(LevelStartStatesOrder.LevelStart, (_, _) => LevelStartState.Create());
        moments.At(LevelStartStatesOrder.LevelTutorial, HowToPlayPopupState.Create);

        AddDailyBonus(moments);
        AddMessages(moments);
        MessageScreens.AddMoments(moments);
        AddTournaments(moments);
        return moments;
    }

    /// <summary>
    /// In-app messages may come up at all six moments for which an At overload exists. The same
    /// method name serves each of them, and the overload's argument type decides which signature it
    /// is matched with.
    /// </summary>
    private static void AddMessages(IStateExtensionPoints moments)
    {
        moments.At(AppLoadedStatesOrder.InApp, InAppMessageState.Create);
        moments.At(LevelStartStatesOrder.InApp, InAppMessageState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.InApp, InAppMessageState.Create);
        moments.At(LobbyAfterLevelQuitOrder.InApp, InAppMessageState.Create);
        moments.At(LobbyAfterLevelWinOrder.InApp, InAppMessageState.Create);
        moments.At(AfterPurchaseStateOrder.InApp, InAppMessageState.Create);
    }

    private static void AddDailyBonus(IStateExtensionPoints moments)
    {
        // One offer object is captured by the app-load factory and so lives as long as the table
        // does.
        var offer = new DailyBonusOffer();
        // The three later moments share this delegate, while app load goes through the offer
        // object instead.
        var ifDue = DailyBonusOffer.TryAutoCollectDailyReward;
        moments.At(AppLoadedStatesOrder.DailyBonus, (args, services) => offer.AtAppLoad(args.Funnel, services));
        moments.At(LevelCompletedBeforeNextLevelOrder.DailyBonus, (args, services) => ifDue(args.Funnel, services));
        moments.At(LobbyAfterLevelQuitOrder.DailyBonus, (args, services) => ifDue(args.Funnel, services));
        moments.At(LobbyAfterLevelWinOrder.DailyBonus, (args, services) => ifDue(args.Funnel, services));
    }

    /// <summary>
    /// Progress is registered only after a win, whereas an expired tournament may be reported after
    /// a win or a quit.
    /// </summary>
    private static void AddTournaments(IStateExtensionPoints moments)
    {
        moments.At(LobbyAfterLevelWinOrder.TournamentProgress, TournamentsLobbyProgressState.Create);
        moments.At(LobbyAfterLevelWinOrder.TournamentExpired, TournamentExpiredState.Create);
        moments.At(LobbyAfterLevelQuitOrder.TournamentExpired, TournamentExpiredState.Create);
    }

    // Each order goes with the arguments that its moment is asked with.
    extension(IStateExtensionPoints moments)
    {
        // The type of the turn picks the overload, and with it the arguments that the factory must
        // accept. A factory written for LobbyAfterLevelWinArguments, for example, does not compile
        // with an AppLoadedStatesOrder turn.
        public void At(AppLoadedStatesOrder turn, Func<AppLoadedStatesArguments, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);

        public void At(LevelStartStatesOrder turn, Func<LevelStartStatesArguments, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);

        public void At(
            LevelCompletedBeforeNextLevelOrder turn,
            Func<LevelCompletedBeforeNextLevelArgs, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);

        public void At(LobbyAfterLevelQuitOrder turn, Func<LobbyAfterLevelQuitArguments, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);

        public void At(LobbyAfterLevelWinOrder turn, Func<LobbyAfterLevelWinArguments, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);

        // A further moment needs an overload of its own like this one before At can be used with
        // it.
        public void At(AfterPurchaseStateOrder turn, Func<AfterPurchaseStateArguments, IServiceProvider, ICommand?> create) =>
            moments.Add(turn, create);
    }
}
