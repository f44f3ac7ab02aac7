using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.App.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Runs the app's state machine, and replaces it when the player is replaced.</summary>
internal sealed class AppFlow(IServiceProvider services, ILogger logger, TimeProvider clock)
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(3);

    private CancellationTokenSource? _stop;
    private Task? _execution;
    private Machine? _current;

    public bool IsRunning => _execution is { IsCompleted: false };

    public GameMode CurrentGameMode => _current?.Main.CurrentState switch
    {
        LevelRootState => GameMode.Level,
        LobbyRootState => GameMode.Lobby,
        _ => GameMode.None,
    };

    /// <summary>Stops the machine that is running, and makes a new one ready.</summary>
    public async Task InitializeStateMachine(CancellationToken cancellationToken)
    {
        logger.Info("InitializeStateMachine");
        await StopPreviousAsync();
        _current = null;
        _stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);

        var (context, token) = (StateContext.Create(typeof(AppStateMachine), services), _stop.Token);
        try
        {
            // The states ask the player's segments all along: without them no machine is made.
            _ = services.GetRequiredService<ISegmentQueryable>();
            var state = services.GetRequiredService<IStateFactory>()
                .Create<AppStateMachine, AppStateMachine.Args>(context, default);
            await ((state as IAsyncInitializable)?.InitializeAsync(token) ?? Task.CompletedTask);
            token.ThrowIfCancellationRequested();
            _current = new Machine(state, context, token);
        }
        catch
        {
            context.Dispose();
            throw;
        }
    }

    /// <summary>Lasts until the machine is replaced or the game ends, unless it fails.</summary>
    public Task ExecuteStateMachine()
    {
        logger.Info("ExecuteStateMachine");
        var machine = _current ?? throw new InvalidOperationException("The state machine is not initialized.");
        return _execution = ExecuteAsync(machine);
    }

    private async Task ExecuteAsync(Machine machine)
    {
        using var context = machine.Context;
        try
        {
            await machine.State.Execute(context, machine.Token);
            await (context.StopAwaitable ?? Task.CompletedTask);
        }
        catch (OperationCanceledException) when (machine.Token.IsCancellationRequested)
        {
            // Replaced, or the game has ended.
        }
        finally
        {
            _current = _current == machine ? null : _current;
        }
    }

    private async Task StopPreviousAsync()
    {
        using (var stop = Interlocked.Exchange(ref _stop, null))
        {
            stop?.Cancel();
        }

        if (Interlocked.Exchange(ref _execution, null) is not { } previous)
        {
            return;
        }

        var began = clock.GetTimestamp();
        try
        {
            await previous.WaitAsync(StopTimeout, clock);
            logger.LogInformation("Previous app state machine execute is awaited in {time}.", clock.GetElapsedTime(began));
        }
        catch (TimeoutException)
        {
            logger.LogWarning("Unable to cancel previous state machine execute. Timeout in {time}.", clock.GetElapsedTime(began));
        }
        catch (OperationCanceledException)
        {
            // The previous machine was called off by something else than its own token: it has ended all the same.
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "Previous state machine execute failed in {time}.", clock.GetElapsedTime(began));
        }
    }

    private sealed record Machine(IState State, StateContext Context, CancellationToken Token)
    {
        public IStateMachine Main { get; } = (IStateMachine)((State as StateWithSubStates)?.MainState ?? State);
    }
}
