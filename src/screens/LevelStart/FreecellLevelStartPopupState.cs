/*
 * Lets the player choose a difficulty and a number of free cells, and keeps the two choices in
 * step. While Execute runs, a pick in either row goes through its handler to Choose, which sets
 * both choices together and shows both rows again. StoreChoices then writes the pair to the
 * player.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.LevelStart;

/// <summary>Easy deals are made for four cells, so the two options depend on each other.</summary>
public sealed class FreecellLevelStartPopupState(IInitializeContext context, FreecellLevelStartPopupState.Args args)
    : BaseLevelStartPopupState<FreecellLevelStartPopupView>(context, args.Funnel)
{
    private readonly Choice<FreecellDifficultyType> _difficulty =
        Offer(context, FreecellPlayerExtensions.FillFreecellConfigDifficulties, args.Game.CurrentDifficultyType);

    private readonly Choice<FreecellAmountType> _cells =
        Offer(context, FreecellPlayerExtensions.FillFreecellCellAmounts, args.Game.FreeCellAmount);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var difficulty = View.Difficulty.SubscribePicked(OnDifficultyPicked);
        using var cells = View.Cells.SubscribePicked(OnCellsPicked);
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(FreecellLevelStartPopupView view)
    {
        view.Difficulty.Show(_difficulty.Current, _difficulty.Allowed);
        // Under Easy the cell tiles stay visible but dimmed and locked, so the player has to pick
        // Random before another number of cells.
        view.Cells.Show(_cells.Current, _cells.Allowed, isInteractable: _difficulty.Current == FreecellDifficultyType.Random);
    }

    protected override void StoreChoices(IPlayer player)
    {
        player.SetFreecellDifficulty(_difficulty.Current);
        player.SetFreecellCellAmount(_cells.Current);
    }

    /// <summary>
    /// Picking Easy while two cells are chosen gives Easy with four cells; picking Random leaves
    /// the cells alone.
    /// </summary>
    private void OnDifficultyPicked(FreecellDifficultyType difficulty) =>
        Choose(difficulty, difficulty == FreecellDifficultyType.Easy ? FreecellAmountType.FourFreeCell : _cells.Current);

    /// <summary>
    /// The same rule from the other side: one or two cells force Random, while four cells fit
    /// either difficulty and keep the current one.
    /// </summary>
    private void OnCellsPicked(FreecellAmountType cells) =>
        Choose(cells == FreecellAmountType.FourFreeCell ? _difficulty.Current : FreecellDifficultyType.Random, cells);

    private void Choose(FreecellDifficultyType difficulty, FreecellAmountType cells)
    {
        (_difficulty.Current, _cells.Current) = (difficulty, cells);
        OnViewInitialize(View);
    }

    public readonly record struct Args(Funnel Funnel, FreecellSolitaireGame Game);
}
