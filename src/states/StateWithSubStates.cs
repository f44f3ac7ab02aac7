/*
 * Initialises the main state alone, then its decorators together, and races all of them for the
 * first command. Each run gets a token source of its own, linked to the caller's, so that the
 * losers can be cancelled without touching the winner. Decorators run through wrappers that log a
 * failure instead of passing it on, while the main state is called directly, so its failure
 * reaches the caller.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tasks;

namespace Tavrin.States;

/// <summary>
/// Runs a state beside its decorators, all in one context. The first to produce a command wins and the rest are cancelled.
/// A failing decorator is logged and drops out; only the main state can fail the whole.
/// </summary>
public sealed class StateWithSubStates(IInitializeContext initializeContext, IState mainState, IState[] subStates)
    : IState, IAsyncInitializable
{
    public IState MainState => mainState;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        await mainState.InitializeIfNeeded(cancellationToken);
        await Task.WhenAll(subStates.Select(subState => InitializeSubState(subState, cancellationToken)));
    }

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Slot 0 belongs to the main state and slot i + 1 to decorator i, so two decorators need
        // three sources. The runs below must keep this order, because the losers are picked by
        // index.
        var sources = new CancellationTokenSource[subStates.Length + 1];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        }

        try
        {
            Task<ICommand>[] runs =
            [
                mainState.Execute(context, sources[0].Token),
                .. subStates.Select((subState, i) => ExecuteSubState(subState, context, sources[i + 1].Token)),
            ];
            // WhenAny hands back the finished task without throwing, so a failed or cancelled run
            // can win too. Its exception comes out only at the last await, after the others were
            // cancelled.
            var winner = await Task.WhenAny(runs);
            foreach (var loser in sources.Where((_, i) => runs[i] != winner))
            {
                loser.Cancel();
            }

            return await winner;
        }
        finally
        {
            Array.ForEach(sources, source => source.Dispose());
        }
    }

    private async Task InitializeSubState(IState subState, CancellationToken cancellationToken)
    {
        try
        {
            await subState.InitializeIfNeeded(cancellationToken);
        }
        catch (Exception exception) when (!exception.IsCancellationOf(cancellationToken))
        {
            LogFailure(initializeContext, subState, "initialize", exception);
        }
    }

    private static async Task<ICommand> ExecuteSubState(
        IState subState, IStateContext context, CancellationToken cancellationToken)
    {
        try
        {
            return await subState.Execute(context, cancellationToken);
        }
        catch (Exception exception) when (!exception.IsCancellationOf(cancellationToken))
        {
            LogFailure(context, subState, "execute", exception);

            // Ending now would win the race.
            return await new TaskCompletionSource<ICommand>().Task.WithCancellation(cancellationToken);
        }
    }

    private static void LogFailure(IInitializeContext context, IState subState, string phase, Exception exception)
    {
        // A cancellation gets this far only when the token did not ask for it, hence the separate
        // wording.
        var failure = exception is OperationCanceledException ? "Unrecognized cancelled exception" : "Exception";
        context.Logger.LogError(exception, $"{failure} during sub state {subState.GetType().Name} {phase}.");
    }
}
