/*
 * Lets the player choose the number of suits for a Spider deal. The choice starts from the current
 * game's suits, follows each pick while Execute runs, and reaches the player through StoreChoices.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.LevelStart;

public sealed class SpiderLevelStartPopupState(IInitializeContext context, SpiderLevelStartPopupState.Args args)
    : BaseLevelStartPopupState<SpiderLevelStartPopupView>(context, args.Funnel)
{
    private readonly Choice<SpiderSuitsType> _suits = Offer(context, SpiderPlayerExtensions.FillSpiderSuits, args.Game.SuitsType);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var picking = View.Suits.SubscribePicked(suits => _suits.Current = suits);
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>
    /// The view's row has a NotAllowedMessage, so a current suit type outside the allowed ones
    /// throws here instead of showing a row with no visible tile selected.
    /// </summary>
    protected override void OnViewInitialize(SpiderLevelStartPopupView view) => view.Suits.Show(_suits.Current, _suits.Allowed);

    protected override void StoreChoices(IPlayer player) => player.SetSpiderSuitType(_suits.Current);

    public readonly record struct Args(Funnel Funnel, SpiderSolitaireGame Game);
}
