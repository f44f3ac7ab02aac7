using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.States;

/// <summary>
/// Runs a stack of commands, on the main thread. A machine is a state itself, so flows nest. A state that fails is logged
/// and goes back; when the idle state fails, the machine exits.
/// </summary>
public abstract class StateMachine : IState, IStateMachine
{
    private readonly IInitializeContext _context;
    private readonly IStateFactory _factory;
    private readonly CommandStack _commands;
    private CancellationTokenSource? _currentStateCts;
    private IState? _currentState;
    private StateContext? _currentStateContext;

    // What the next state waits for before it executes. A state that fails leaves it as it was: the one after it still waits
    // for the last state that ran, so that it never shows over a view that is still leaving.
    private Task _previousStop = Task.CompletedTask;

    /// <param name="initialSequence">In running order.</param>
    /// <param name="idleState">Runs whenever the stack is empty. Without it the machine then goes back.</param>
    protected StateMachine(IInitializeContext context, IEnumerable<ICommand> initialSequence, ICommand? idleState)
    {
        _context = context;
        _factory = context.GetRequiredService<IStateFactory>();
        _commands = new CommandStack(context, initialSequence, idleState);
        context.Resources.Add(() =>
        {
            _currentStateCts?.Dispose();
            _currentStateCts = null;
            Commands.Dispose(idleState);
        });
    }

    public IState? CurrentState =>
        _currentStateContext?.SubStates?.CurrentState ?? (_currentState as StateWithSubStates)?.MainState ?? _currentState;

    public void PushForce(ICommand command)
    {
        _commands.Push(command);

        // The loop may go on inside Cancel, and the next state needs a source of its own.
        using var interrupted = _currentStateCts;
        _currentStateCts = null;
        if (interrupted is not null)
        {
            _context.Logger.Info($"Cancelling current state {_currentState}");
            interrupted.Cancel();
        }
    }

    public void Remove(ICommand command) => _commands.Remove(command);

    public void Replace(ICommand command, ICommand replacement) => _commands.Replace(command, replacement);

    /// <summary>Makes a command run after one that is on the stack.</summary>
    public void PushAfter(ICommand placement, ICommand command) => _commands.PushAfter(placement, command);

    public virtual async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        if (!_commands.IsEmpty)
        {
            _context.Logger.Info($"Initial sequence: {_commands}");
        }

        while (true)
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (_commands.TopOrIdle() is not { } current)
            {
                context.Logger.Info("Exiting state machine with GoBack on empty stack");
                return Commands.GoBack();
            }

            if (Expand(current, context) is { } replacements)
            {
                _commands.Replace(current, replacements);
            }
            else if (current.IsGoTo(out var constructor))
            {
                await RunCommand(current, constructor, context, cancellationToken);
            }
            else if (current.IsExit(out var forParent))
            {
                _commands.Clear();
                context.Logger.Info($"Exiting state machine with {forParent}");
                return forParent;
            }
            else
            {
                throw new InvalidOperationException($"Unknown command {current}");
            }
        }
    }

    /// <summary>What a lazy command, a sequence or a go-back stands for; null for every other command.</summary>
    private ICommand[]? Expand(ICommand command, IStateContext context)
    {
        try
        {
            if (command.IsLazy(_context, out var produced))
            {
                return produced is null ? [] : [produced];
            }
        }
        catch (Exception exception)
        {
            context.Logger.LogError(exception, "IsLazy {command} evaluation produces exception. Ignoring", command.ToString());
            return [];
        }

        return command.IsGoToSequence(out var sequence) ? sequence : command.IsGoBack() ? [] : null;
    }

    private async Task RunCommand(
        ICommand command, StateConstructor constructor, IStateContext context, CancellationToken cancellationToken)
    {
        context.Logger.Info($"Current command: {command}");
        var stateToken = (_currentStateCts ??= CancellationTokenSource.CreateLinkedTokenSource(cancellationToken)).Token;
        if (stateToken.IsCancellationRequested)
        {
            context.Logger.Warning($"Cancellation for {command} is requested before execution.");
        }

        try
        {
            var result = await RunState(constructor, stateToken)
                ?? (_commands.IsIdle(command) ? Commands.Exit() : Commands.GoBack());
            context.AddStopAwaitable(_previousStop);
            _commands.Replace(command, result.IsGoBack() ? [] : [result]);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            context.Logger.Info($"Cancelled {command}. Will repeat later.");
        }
    }

    /// <summary>Builds, initialises and executes a state, and starts its stop. Null when the state failed.</summary>
    private async Task<ICommand?> RunState(StateConstructor constructor, CancellationToken stateToken)
    {
        var stateContext = StateContext.Create(constructor.Type, _context);
        try
        {
            var state = constructor.CreateState(_factory, stateContext);
            (_currentState, _currentStateContext) = (state, stateContext);
            await Task.WhenAll(_previousStop, state.InitializeIfNeeded(stateToken));

            // Cancelled while it prepared: executing it would only set up its view to take it down again.
            stateToken.ThrowIfCancellationRequested();
            var result = await state.Execute(stateContext, stateToken)
                ?? throw new InvalidOperationException($"The state {constructor} ended without a command.");
            _previousStop = stateContext.StopTheStateAsync(stateToken);
            return result;
        }
        catch (OperationCanceledException) when (_currentState is not null)
        {
            stateContext.Release();
            stateToken.ThrowIfCancellationRequested();
            return null;
        }
        catch (Exception exception)
        {
            stateContext.Logger.UnhandledException(exception);
            stateContext.Release();
            return null;
        }
        finally
        {
            (_currentState, _currentStateContext) = (null, null);
        }
    }
}
