/*
 * Opens the rules of one variant, either on request through GoTo or by itself at a level's start
 * through Create. Create asks whether the player has watched this variant's rules. If not, its
 * command goes through CreateTutorial, which marks them as watched and then takes the same path as
 * GoTo. The open popup gets its variant from Args and closes on Done.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.HowToPlay;

public sealed class HowToPlayPopupState(IInitializeContext context, HowToPlayPopupState.Args args)
    : PopupViewState<HowToPlayPopupView>(context, args.Funnel)
{
    /// <summary>
    /// Neither reads nor sets the watched mark; Create and CreateTutorial do that.
    /// </summary>
    public static ICommand GoTo(SolitaireType type, Funnel funnel) => Commands.GoTo<HowToPlayPopupState, Args>(new(type, funnel));

    /// <summary>The rules open by themselves once for each variant, when its first level starts.</summary>
    public static ICommand? Create(LevelStartStatesArguments level, IServiceProvider services) =>
        services.GetRequiredService<IPlayer>().DidUserWatchTutorial(level.Args.Type.GetHowToPlayTutorialKey())
            ? null
            : Commands.GoTo(CreateTutorial, new Args(level.Args.Type, level.Funnel));

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var done = View.Done.SubscribeOnClick(OnClose);
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(HowToPlayPopupView view) => view.Initialize(args.Type);

    private static ICommand CreateTutorial(Args args, IServiceProvider services)
    {
        // The mark is set before the popup opens, not when the player has finished reading, so
        // closing it on the first page counts as watched too.
        services.GetRequiredService<IPlayer>()
            .SetTutorialWatched(args.Type.GetHowToPlayTutorialKey(), services.GetRequiredService<IAnalyticsProvider>());
        return GoTo(args.Type, args.Funnel);
    }

    public readonly record struct Args(SolitaireType Type, Funnel Funnel);
}
