using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The retry popup that lets the player choose between the same cards and new ones.</summary>
internal sealed class RedrawRetryLevelPopupState(IInitializeContext context, RedrawRetryLevelPopupState.Args args)
    : LevelChoicePopupState<RedrawRetryLevelPopupView>(context, args.Funnel)
{
    protected override IEnumerable<(Button, ICommand)> PlayChoices =>
        [(View.SameCards, args.SameCardsCommand), (View.NewShuffle, args.NewShuffleCommand)];

    protected override (Button, ICommand) LobbyChoice => (View.Lobby, args.LobbyCommand);

    public readonly record struct Args(
        Funnel Funnel, ICommand SameCardsCommand, ICommand NewShuffleCommand, ICommand LobbyCommand);
}
