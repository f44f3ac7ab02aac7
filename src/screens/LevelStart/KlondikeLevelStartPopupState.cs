/*
 * Lets the player choose the Klondike draw rule. A pick only updates the choice, with no second
 * Show, because no other option depends on it; StoreChoices later writes it to the player.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.LevelStart;

public sealed class KlondikeLevelStartPopupState(IInitializeContext context, KlondikeLevelStartPopupState.Args args)
    : BaseLevelStartPopupState<KlondikeLevelStartPopupView>(context, args.Funnel)
{
    private readonly Choice<KlondikeDeckRule> _rule =
        Offer(context, KlondikePlayerExtensions.FillKlondikeDeckRule, args.Game.DeckRule);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The await keeps the subscription alive until the base popup has finished; returning the
        // task directly would dispose it while the popup is still open.
        using var picking = View.Rule.SubscribePicked(rule => _rule.Current = rule);
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(KlondikeLevelStartPopupView view) => view.Rule.Show(_rule.Current, _rule.Allowed);

    protected override void StoreChoices(IPlayer player) => player.SetKlondikeDeckRule(_rule.Current);

    public readonly record struct Args(Funnel Funnel, KlondikeSolitaireGame Game);
}
