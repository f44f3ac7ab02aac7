using System.Diagnostics.CodeAnalysis;

namespace Tavrin.States;

/// <summary>Disposal leaves the elements alone: the machine has taken them over by then.</summary>
internal sealed class CommandSequence(ICommand[] elements) : ICommand, IDisposable
{
    private ICommand[]? _commands = elements;
    private string? _toStringCache;

    public bool IsGoToSequence([NotNullWhen(true)] out ICommand[]? commands)
    {
        commands = _commands;
        return commands is not null;
    }

    public void Dispose() => (_commands, _toStringCache) = (null, null);

    public override string ToString() => _toStringCache ??= $"Sequence[{string.Join<ICommand>("->", _commands ?? [])}]";
}
