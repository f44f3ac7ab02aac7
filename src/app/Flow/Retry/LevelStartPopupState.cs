using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Offers a new deal or the same one in a variant that has no options to choose.</summary>
internal sealed class LevelStartPopupState(IInitializeContext context, LevelStartPopupState.Args args)
    : PopupViewState<LevelStartPopupView>(context, args.Funnel)
{
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var newLevel = View.SubscribeNewLevelButtonClick(() => Restart(isReplay: false));
        using var replay = View.SubscribeReplayLevelButtonClick(() => Restart(isReplay: true));
        return await base.Execute(context, cancellationToken);
    }

    private void Restart(bool isReplay) => CompletionSource.TrySetResult(LevelRestartState.Create(args.Funnel, isReplay));

    public readonly record struct Args(Funnel Funnel);
}
