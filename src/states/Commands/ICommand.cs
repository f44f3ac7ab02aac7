using System.Diagnostics.CodeAnalysis;

namespace Tavrin.States;

/// <summary>What a state wants to happen next. Exactly one query answers true. Build one with <see cref="Commands"/>.</summary>
public interface ICommand
{
    bool IsGoBack() => false;

    bool IsGoTo(out StateConstructor constructor)
    {
        constructor = default;
        return false;
    }

    /// <param name="command">What the parent machine does in place of the machine that exits.</param>
    bool IsExit([NotNullWhen(true)] out ICommand? command)
    {
        command = null;
        return false;
    }

    /// <param name="command">What the factory, which runs on every call, decided on; null to skip.</param>
    bool IsLazy(IServiceProvider serviceProvider, out ICommand? command)
    {
        command = null;
        return false;
    }

    /// <param name="commands">In running order.</param>
    bool IsGoToSequence([NotNullWhen(true)] out ICommand[]? commands)
    {
        commands = null;
        return false;
    }
}
