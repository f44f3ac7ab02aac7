using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.LevelStart;

/// <summary>Deals the running level again: the same cards as they were, or new ones with whatever options were chosen.</summary>
public abstract class BaseLevelStartPopupState<TView>(IInitializeContext context, Funnel funnel)
    : PopupViewState<TView>(context, funnel)
    where TView : BaseLevelStartPopupView
{
    private readonly Funnel _funnel = funnel;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var newLevel = View.SubscribeNewLevelButtonClick(OnNewLevel);
        using var replay = View.SubscribeReplayLevelButtonClick(() => Restart(isReplay: true));
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>The values of an option that this player may choose from, and the one to begin on.</summary>
    protected static Choice<T> Offer<T>(IServiceProvider services, Action<IConfiguration, ISegmentQuery, List<T>> fill, T playing)
    {
        List<T> allowed = [];
        fill(services.GetRequiredService<IConfiguration>(), services.GetRequiredService<ISegmentQueryable>().Query(), allowed);
        return new Choice<T>(allowed) { Current = allowed.Contains(playing) ? playing : allowed[0] };
    }

    /// <summary>Leaves the chosen options where the next deal reads them.</summary>
    protected virtual void StoreChoices(IPlayer player)
    {
    }

    private void OnNewLevel()
    {
        StoreChoices(Context.GetRequiredService<IPlayer>());
        Restart(isReplay: false);
    }

    private void Restart(bool isReplay) => CompletionSource.TrySetResult(LevelCommands.Restart(_funnel, isReplay));

    protected sealed class Choice<T>(IReadOnlyCollection<T> allowed)
    {
        public IReadOnlyCollection<T> Allowed => allowed;

        public required T Current { get; set; }
    }
}
