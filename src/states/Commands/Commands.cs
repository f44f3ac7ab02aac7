using System.Diagnostics.CodeAnalysis;

namespace Tavrin.States;

/// <summary>
/// Builds commands. A command serves once: the machine disposes it when it leaves the stack. Only
/// <see cref="GoBack"/> and <see cref="Exit"/> are shared.
/// </summary>
public static class Commands
{
    private static readonly GoBackCommand SharedGoBack = new();
    private static readonly ExitCommand SharedExit = new();

    /// <summary>Drops the current command; the one below it runs.</summary>
    public static ICommand GoBack() => SharedGoBack;

    /// <summary>Leaves the current machine; its parent goes back.</summary>
    public static ICommand Exit() => SharedExit;

    /// <summary>Runs a state in place of the current one: going back from it does not return here.</summary>
    public static ICommand GoTo<TState, TStateInData>(TStateInData inData) where TState : IState =>
        GoTo(StateConstructor.Create<TState, TStateInData>(inData));

    public static ICommand GoTo(StateConstructor constructor) => Command.GoTo(constructor);

    /// <summary>Runs the commands one after the other in place of the current one.</summary>
    public static ICommand GoTo(params ICommand[] commands) => commands switch
    {
        [] => GoBack(),
        [var only] => only,
        _ => new CommandSequence(commands),
    };

    /// <summary>Decides only when the machine gets there. A factory that returns null is skipped.</summary>
    /// <param name="name">The name in the command's text; by default it is taken from the factory method.</param>
    public static ICommand GoTo<TArguments>(
        Func<TArguments, IServiceProvider, ICommand?>? lazyCommand, TArguments arguments, string? name = null) =>
        Command.GoTo(new LazyCommandConstructor(
            services => lazyCommand?.Invoke(arguments, services), name ?? LazyCommandConstructor.NameOf(lazyCommand?.Method)));

    /// <summary>Leaves the current machine; its parent runs the state in the machine's place.</summary>
    public static ICommand ExitTo<TState, TStateInData>(TStateInData inData) where TState : IState =>
        Command.ExitTo(StateConstructor.Create<TState, TStateInData>(inData));

    /// <summary>Gives up a command that was prepared but will not be run.</summary>
    public static void Dispose(ICommand? command) => (command as IDisposable)?.Dispose();

    private sealed class GoBackCommand : ICommand
    {
        public bool IsGoBack() => true;

        public override string ToString() => "GoBack";
    }

    private sealed class ExitCommand : ICommand
    {
        public bool IsExit([NotNullWhen(true)] out ICommand? command)
        {
            command = GoBack();
            return true;
        }

        public override string ToString() => "Exit";
    }
}
