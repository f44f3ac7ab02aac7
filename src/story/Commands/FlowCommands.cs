using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Commands;

internal sealed record LabelCommand(string Label) : BaseCommand;

/// <summary>Skipping is never switched on, so there is nothing to switch off but to say so.</summary>
internal sealed record StopSkipCommand : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Env.Logger.Info("E:: SKIP IS OFF");
}

/// <param name="Target">A label, or "$" and the player variable that holds one.</param>
internal sealed record GotoCommand(string Target) : BaseCommand
{
    public string GetLabel(IStoryHost host) =>
        (Target.StartsWith('$') ? host.Player.Vars.GetString(Target.Trim('$'), "") : Target).Replace("\"", "");
}

/// <summary>Ends the program that runs it: inside a function, only that call.</summary>
internal sealed record ExitCommand : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Exit();
}

/// <summary>Runs a function to its end. Arguments are not kept: every "$" in a script names a player variable.</summary>
internal sealed record CallFunctionCommand(string Name) : BaseCommand
{
    public override Task ExecuteAsync(StoryLangProgram program)
    {
        if (program.Env.KnownFunctions.TryGetValue(Name, out var function))
        {
            return new StoryLangProgram("func_" + Name, function.Commands, program.Env.ForCall()).RunAsync();
        }

        program.Env.Logger.Error("No such function " + Name);
        return Task.CompletedTask;
    }
}
