using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Story.Commands;

namespace Tavrin.Solitaire.Story.Running;

/// <summary>One run of a list of commands, one after another until the frame's share of the budget is spent.</summary>
internal sealed class StoryLangProgram(string name, List<BaseCommand> commands, StoryLangEnv env)
{
    private int _next;

    public string Name => name;

    public StoryLangEnv Env => env;

    public IStoryHost Host => env.Host;

    public async Task RunAsync()
    {
        while (_next < commands.Count)
        {
            // The command at a jump's target is taken as it is: if it is another jump, it does nothing.
            var command = commands[_next++] is var fetched && fetched is GotoCommand jump
                ? Jump(jump, jump.GetLabel(Host))
                : fetched;
            await env.Budget.SpendAsync();
            if (command is not PassedOverCommand)
            {
                await RunAsync(command);
            }
        }
    }

    public void Exit() => _next = commands.Count;

    /// <summary>
    /// A command that had to wait, for a popup or for time, is followed by a frame before the next one runs: whatever ended
    /// its wait, another script or the game taking over, has then had its say. A call waits only on its function's commands,
    /// which had their frames already: one more for each call that a frame passed in would let nested calls stretch a
    /// script's frames far past its budget.
    /// </summary>
    private async Task RunAsync(BaseCommand command)
    {
        var execution = command.ExecuteAsync(this);
        var waited = !execution.IsCompleted;
        await execution;
        if (waited && command is not (ExitCommand or CallFunctionCommand))
        {
            await env.MainThread.NextFrameAsync(env.Stopped);
        }

        env.Stopped.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// Fetches the command after the label. A missing label leads to the next label of any name; with none, the last
    /// command looked at runs, and the program ends. The list stays whole, for a function's later calls.
    /// </summary>
    private BaseCommand Jump(GotoCommand jump, string label)
    {
        var target = commands.FindIndex(_next, command => command is LabelCommand candidate && candidate.Label == label);
        if (!IsFollowed(target))
        {
            env.Logger.Error($"[SCRIPT ERROR] Label \"{label}\" was not found (from save)");
            target = commands.FindIndex(Math.Max(_next, target), command => command is LabelCommand);
        }

        if (!IsFollowed(target))
        {
            env.Logger.Error("[SCRIPT ERROR] No Goto Labels were found in the script");
            var last = _next < commands.Count ? commands[^1] : jump;
            Exit();
            return last;
        }

        _next = target + 2;
        return commands[target + 1];
    }

    private bool IsFollowed(int index) => index >= 0 && index + 1 < commands.Count;
}
