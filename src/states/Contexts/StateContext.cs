using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;

namespace Tavrin.States;

/// <summary>
/// The context of one run of one state. It is never reused, so work that outlives the state cannot touch another.
/// </summary>
public sealed class StateContext : IStateContext, IDisposable
{
    private readonly IServiceProvider _serviceProvider;
    private readonly StateResources _resources = new();

    private StateContext(Type state, IServiceProvider serviceProvider)
    {
        _serviceProvider = serviceProvider;
        Type = state;
        Name = StateConstructor.NameOf(state);
    }

    public Type Type { get; }

    public string Name { get; }

    public IDisposableRegistry Resources => _resources;

    public ILogger Logger => field ??= _serviceProvider.GetRequiredService<ILoggerFactory>().CreateLogger(Name);

    /// <summary>What the stop waits for, including the stops of the states that ran inside this one.</summary>
    public Task? StopAwaitable { get; private set; }

    internal SubStateMachine? SubStates { get; private set; }

    public static StateContext Create(Type state, IServiceProvider serviceProvider) => new(state, serviceProvider);

    public object? GetService(Type serviceType) => _serviceProvider.GetService(serviceType);

    public void AddStopAwaitable(Task? task)
    {
        if (task is { IsCompleted: false })
        {
            StopAwaitable = StopAwaitable is { IsCompleted: false } pending ? Task.WhenAll(pending, task) : task;
        }
    }

    public Task<ICommand?> TryExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken) =>
        SubStates is null ? ExecuteSubStateAsync(command, cancellationToken) : Task.FromResult<ICommand?>(null);

    public async Task<ICommand?> ExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken)
    {
        if (SubStates is not null)
        {
            throw new InvalidOperationException($"The state machine is busy to execute {command}.");
        }

        cancellationToken.ThrowIfCancellationRequested();
        using var run = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var unfinishedRun = run;
        Resources.Add(() => unfinishedRun?.Cancel());

        // The machine disposes the command, and its text goes with it.
        var commandText = command.ToString();
        try
        {
            var result = await RunSubStates(command, run.Token);
            return result.IsGoBack() ? null : result;
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError(exception, $"Exception occurred during sub state {commandText} execution.");
            return null;
        }
        finally
        {
            unfinishedRun = null;
            SubStates = null;
        }
    }

    /// <summary>Releases the resources and cancels a flow that still runs. Failures of clean-ups are thrown together.</summary>
    public void Dispose() => _resources.Dispose();

    /// <summary>Disposes without waiting and logs the clean-ups that fail.</summary>
    internal void Release()
    {
        try
        {
            Dispose();
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception);
        }
    }

    private async Task<ICommand> RunSubStates(ICommand command, CancellationToken cancellationToken)
    {
        var child = Create(Type, this);
        try
        {
            SubStates = new SubStateMachine(child, command);
            var result = await SubStates.Execute(child, cancellationToken);
            AddStopAwaitable(child.StopTheStateAsync(cancellationToken));
            return result;
        }
        catch
        {
            child.Release();
            throw;
        }
    }
}
