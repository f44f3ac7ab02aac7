using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Story;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>Runs a story script above the current screen and ends, going back, when the script has ended.</summary>
public sealed class RunRezazScriptState(IInitializeContext context, RunRezazScriptState.Args args)
    : StateWithCompletionSource, ICompletionAware
{
    /// <summary>The name under which a message's script reports.</summary>
    public const string InAppScriptTag = "InAppScript";

    private readonly RezazController _rezaz = context.GetRequiredService<RezazController>();

    public static ICommand For(string script, Funnel funnel) =>
        Commands.GoTo<RunRezazScriptState, Args>(new(script, InAppScriptTag, AddExitCommand: true, funnel));

    public override Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var result = base.Execute(context, cancellationToken);
        _rezaz.RunScript(args.Script, args.Tag, args.AddExitCommand, context, this);
        return result;
    }

    public void SetCompleted() => CompletionSource.TrySetResult(Commands.GoBack());

    public readonly record struct Args(string Script, string Tag, bool AddExitCommand, Funnel Funnel);
}
