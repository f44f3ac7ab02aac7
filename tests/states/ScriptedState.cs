/*
 * A state for tests that does what its Script says and finishes when the test completes Source.
 * Its life runs from the constructor through InitializeAsync and Execute to the release callback.
 * The steps after construction write a line to the shared trace, and the one named in FailsIn
 * throws.
 */
using Tavrin.Framework.Common;

namespace Tavrin.States.Tests;

/// <param name="FailsIn">The step that throws: "build", "init", "run" or "release".</param>
/// <param name="Loading">What the initialisation waits for.</param>
/// <param name="Hiding">What the stop waits for.</param>
internal sealed record Script(string Name, string? FailsIn = null, Task? Loading = null, Task? Hiding = null);

internal class ScriptedState : StateWithCompletionSource, IAsyncInitializable
{
    private readonly Script _script;
    private readonly List<string> _trace;

    public ScriptedState(IInitializeContext context, Script script, List<string> trace)
    {
        (_script, _trace) = (script, trace);
        // Registered before the build step can throw, so a state that fails to build still traces
        // its release.
        context.Resources.Add(() => Step("release"));
        // Called directly rather than through Step, so building leaves no line in the trace.
        ThrowIfScripted("build");
    }

    public TaskCompletionSource<ICommand> Source => CompletionSource;

    /// <summary>
    /// Set only when the state runs, so a test cannot open a flow from a state that has merely been
    /// initialised.
    /// </summary>
    public IStateContext Context { get; private set; } = null!;

    public CancellationToken Token { get; private set; }

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        Step("init");
        // The token is not observed, so a pending load holds the machine until the test completes
        // it.
        return _script.Loading ?? Task.CompletedTask;
    }

    public override Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        (Context, Token) = (context, cancellationToken);
        Step("run");
        // Comes after the run step, so a state that fails there adds no stop to wait for.
        context.AddStopAwaitable(_script.Hiding);
        return base.Execute(context, cancellationToken);
    }

    public override string ToString() => _script.Name;

    private void Step(string step)
    {
        // Written before the possible throw, so a failing step is visible in the trace.
        _trace.Add($"{step} {_script.Name}");
        ThrowIfScripted(step);
    }

    private void ThrowIfScripted(string step)
    {
        if (_script.FailsIn == step)
        {
            // The message is the bare step name, which LifecycleTests compares with the logged
            // exception.
            throw new IOException(step);
        }
    }
}
