/*
 * Harness for the state machine tests. A test may register decorators, calls Start once, and then
 * steers the scripted states by name with Finish, Fail, PushForce or Cancel, each run through a
 * TestMainThread. The states append to one shared trace, which Expect compares and clears, and the
 * newest state of each name is kept for the indexer. The object is also the service provider its
 * contexts use, supplying the factory and the recording logger.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Testing;

namespace Tavrin.States.Tests;

/// <summary>A root machine over scripted states that write what happens to them into a trace.</summary>
internal sealed class Flow : IServiceProvider
{
    private readonly TestMainThread _mainThread = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// One list is passed to each scripted state, so steps of different states keep their relative
    /// order.
    /// </summary>
    private readonly List<string> _trace = [];
    /// <summary>
    /// Rebuilding a state replaces its entry, so a test that needs the earlier instance must hold
    /// on to it. A state whose constructor throws gets no entry, because the assignment comes after
    /// construction.
    /// </summary>
    private readonly Dictionary<string, ScriptedState> _latest = [];

    public Flow()
    {
        Factory.Add<ScriptedState, Script>(
            (context, script) => _latest[script.Name] = new ScriptedState(context, script, _trace));
        Factory.Add<NestedStateMachine, ICommand[]>((context, commands) => new NestedStateMachine(context, commands, idle: null));
    }

    public StateFactory Factory { get; } = new();

    public RecordingLogger Log { get; } = new();

    /// <summary>
    /// Null until Start has run, as is Result; Current fails before then.
    /// </summary>
    public StateMachine Machine { get; private set; } = null!;

    public Task<ICommand> Result { get; private set; } = null!;

    /// <summary>The name of the scripted state that the machine reports as current.</summary>
    public string? Current => Machine.CurrentState?.ToString();

    /// <summary>The last state built under that name.</summary>
    public ScriptedState this[string name] => _latest[name];

    public static ICommand To(string name) => To(new Script(name));

    public static ICommand To(Script script) => Commands.GoTo<ScriptedState, Script>(script);

    public static ICommand ExitTo(string name) => Commands.ExitTo<ScriptedState, Script>(new Script(name));

    public static ICommand Nested(params ICommand[] commands) => Commands.GoTo<NestedStateMachine, ICommand[]>(commands);

    /// <summary>Adds a scripted sub-state to every scripted state.</summary>
    public void Decorate<TTag>(Script script) => Factory.AddSubState<ScriptedState, Decorator<TTag>, Script>(
        (context, _) => (Decorator<TTag>)(_latest[script.Name] = new Decorator<TTag>(context, script, _trace)));

    /// <summary>
    /// Execute is not awaited. Its task is kept in Result and completes when the machine goes back
    /// or is cancelled through the stop token.
    /// </summary>
    public void Start(ICommand[] commands, ICommand? idle = null) => Do(() =>
    {
        var context = StateContext.Create(typeof(NestedStateMachine), this);
        Machine = new NestedStateMachine(context, commands, idle);
        Result = Machine.Execute(context, _stop.Token);
    });

    /// <summary>
    /// Callers check the trace and the current state as soon as this returns, so they rely on the
    /// triggered work having settled by then.
    /// </summary>
    public void Do(Action action) => _mainThread.Invoke(action);

    /// <summary>
    /// A missing command means GoBack, so a null result has to be set on Source directly. A source
    /// can be completed once; a second Finish on the same instance throws.
    /// </summary>
    public void Finish(string name, ICommand? next = null) => Do(() => this[name].Source.SetResult(next ?? Commands.GoBack()));

    public void Fail(string name, Exception exception) => Do(() => this[name].Source.SetException(exception));

    public void PushForce(ICommand command) => Do(() => Machine.PushForce(command));

    public void Cancel() => Do(_stop.Cancel);

    /// <summary>Opens a flow from inside a running state.</summary>
    public Task<ICommand?> Open(string opener, ICommand command) =>
        _mainThread.Invoke(() => this[opener].Context.ExecuteSubStateAsync(command, this[opener].Token));

    /// <summary>Checks everything that happened since the last check.</summary>
    public void Expect(params string[] trace)
    {
        // The whole trace must match, so calling this with no arguments asserts that nothing
        // happened.
        Assert.Equal(trace, _trace);
        _trace.Clear();
    }

    /// <summary>Lets each state go back in turn and tells which ones ran.</summary>
    public List<string> GoBackToTheEnd()
    {
        var ran = new List<string>();
        // The loop ends when no state is current. A machine with an idle state would keep it
        // running for ever, since that state returns each time it goes back.
        while (Current is { } name)
        {
            ran.Add(name);
            Finish(name);
        }

        return ran;
    }

    /// <summary>
    /// Other services get null, the usual answer of a service provider that lacks them.
    /// </summary>
    public object? GetService(Type serviceType) =>
        serviceType == typeof(IStateFactory) ? Factory : serviceType == typeof(ILoggerFactory) ? Log : null;

    /// <summary>
    /// Serves as the root machine and as the nested ones; command texts show it as Nested.
    /// </summary>
    private sealed class NestedStateMachine(IInitializeContext context, ICommand[] commands, ICommand? idle)
        : StateMachine(context, commands, idle);

    /// <summary>
    /// The tag is not used inside; it only makes otherwise equal decorators different types.
    /// </summary>
    private sealed class Decorator<TTag>(IInitializeContext context, Script script, List<string> trace)
        : ScriptedState(context, script, trace);
}
