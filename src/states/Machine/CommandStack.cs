/*
 * Keeps pending commands in a list whose last element is the top, so running order is the reverse
 * of list order. Commands that leave are logged first and disposed after, since disposal can erase
 * their text. The idle command is exempt from disposal, because TopOrIdle pushes the same instance
 * again whenever the stack runs empty.
 */
using Tavrin.Framework.Logging;

namespace Tavrin.States;

/// <summary>A machine's pending commands. They are found by identity, from the top, and disposed when they leave.</summary>
internal sealed class CommandStack(IInitializeContext context, IEnumerable<ICommand> initialSequence, ICommand? idle)
{
    /// <summary>
    /// Reversed so that the first command to run ends up on top: A, B, C is stored as C, B, A.
    /// </summary>
    private readonly List<ICommand> _commands = [.. initialSequence.Reverse()];

    public bool IsEmpty => _commands.Count == 0;

    public void Push(ICommand command) => _commands.Add(command);

    /// <summary>The top command. An empty stack first takes the idle command, and without one gives null.</summary>
    public ICommand? TopOrIdle()
    {
        if (IsEmpty && idle is not null)
        {
            Push(idle);
        }

        return _commands.LastOrDefault();
    }

    public bool IsIdle(ICommand command) => command == idle;

    public void Remove(ICommand command)
    {
        _commands.RemoveAt(IndexOf(command) ?? throw NotFound(command, "deleted"));
        context.Logger.Info($"Removed `{command}`.");
        Drop(command);
    }

    /// <summary>Puts the replacements in the command's place, in running order. With none it removes the command.</summary>
    public void Replace(ICommand command, params ReadOnlySpan<ICommand> replacements)
    {
        if (replacements is not [var first, ..])
        {
            Remove(command);
            return;
        }

        // Looked up before anything changes, so a command that is not found throws and leaves the
        // stack as it was.
        var index = IndexOf(command) ?? throw NotFound(command, $"replaced with `{first}`");
        _commands[index] = first;
        context.Logger.Info($"Replaced `{command}` with `{first}`.");
        Drop(command);
        foreach (var next in replacements[1..])
        {
            // The index stays fixed while each insert shifts the earlier replacements up.
            // Replacing M in [X, M] with A, B, C gives [X, A], [X, B, A], then [X, C, B, A], which
            // runs A, B, C.
            InsertBelow(index, next);
        }
    }

    public void PushAfter(ICommand placement, ICommand command) =>
        InsertBelow(IndexOf(placement) ?? throw NotFound(placement, $"source of placement for `{command}`"), command);

    public void Clear()
    {
        while (!IsEmpty)
        {
            Remove(_commands[^1]);
        }
    }

    public override string ToString() => string.Join(" -> ", Enumerable.Reverse(_commands));

    private void InsertBelow(int index, ICommand command)
    {
        context.Logger.Info($"Inserted `{command}` to be executed after `{_commands[index]}`.");
        _commands.Insert(index, command);
    }

    private void Drop(ICommand command)
    {
        if (!IsIdle(command))
        {
            Commands.Dispose(command);
        }
    }

    /// <summary>
    /// The search starts at the top because a shared command such as GoBack can be on the stack
    /// more than once.
    /// </summary>
    private int? IndexOf(ICommand command) =>
        _commands.FindLastIndex(other => other == command) is >= 0 and var index ? index : null;

    private static InvalidOperationException NotFound(ICommand command, string purpose) =>
        new($"The command `{command}` not found to be {purpose}.");
}
