/*
 * Shows the win popup and ties its two buttons to the commands handed in through Args.
 * LevelWinState runs it as a sub-state and inspects the command it answers with to learn whether
 * the lobby was chosen.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Haptics;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

internal sealed class LevelWinPopupState(IInitializeContext context, LevelWinPopupState.Args args)
    : LevelChoicePopupState<LevelWinPopupView>(context, args.Funnel)
{
    protected override IEnumerable<(Button, ICommand)> PlayChoices => [(View.NextLevel, args.NextLevelCommand)];

    protected override (Button, ICommand) LobbyChoice => (View.Lobby, args.LobbyCommand);

    protected override void OnViewInitialize(LevelWinPopupView view) =>
        view.Initialize(args.Points, args.TimeBonus, args.Time, args.Moves);

    protected override Task ShowAsync(CancellationToken cancellationToken)
    {
        // Started before the base call, so the pulse accompanies the popup's appearance instead of
        // waiting for the returned task.
        Context.GetRequiredService<IHapticService>().DoFeedback(Context.GetRequiredService<IGameVibrationSettings>().GameWon);
        return base.ShowAsync(cancellationToken);
    }

    /// <param name="Points">The score on the table, which the time bonus is added to.</param>
    public readonly record struct Args(
        Funnel Funnel,
        int Points,
        int TimeBonus,
        int Moves,
        TimeSpan Time,
        ICommand LobbyCommand,
        ICommand NextLevelCommand);
}
