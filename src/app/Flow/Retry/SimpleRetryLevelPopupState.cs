/*
 * Connects the simple retry popup's buttons with the commands from its arguments, without knowing
 * whether the retry is a replay or a new deal.
 */
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The retry popup with only one way to try again.</summary>
internal sealed class SimpleRetryLevelPopupState(IInitializeContext context, SimpleRetryLevelPopupState.Args args)
    : LevelChoicePopupState<SimpleRetryLevelPopupView>(context, args.Funnel)
{
    protected override IEnumerable<(Button, ICommand)> PlayChoices => [(View.TryAgain, args.RetryCommand)];

    protected override (Button, ICommand) LobbyChoice => (View.Lobby, args.LobbyCommand);

    /// <summary>
    /// The title depends on the level's number, so it is filled in here and not in the template.
    /// </summary>
    protected override void OnViewInitialize(SimpleRetryLevelPopupView view) => view.Initialize(args.LevelNumber);

    public readonly record struct Args(Funnel Funnel, int LevelNumber, ICommand RetryCommand, ICommand LobbyCommand);
}
