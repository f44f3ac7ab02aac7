/*
 * Packs three kinds of command into one class. The static factories set a tag and the one
 * constructor field that belongs to it, and each query checks the tag before it touches that
 * field. Dispose clears the tag as well.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.States;

/// <summary>A go-to, exit-to or lazy command. Disposal lets go of its arguments and leaves it answering no query.</summary>
internal sealed class Command : ICommand, IDisposable
{
    private Kind _kind;
    private StateConstructor _constructor;
    private LazyCommandConstructor _lazyConstructor;

    private enum Kind
    {
        None,
        ExitTo,
        GoTo,
        Lazy,
    }

    public static Command GoTo(StateConstructor constructor) => new() { _kind = Kind.GoTo, _constructor = constructor };

    public static Command ExitTo(StateConstructor constructor) => new() { _kind = Kind.ExitTo, _constructor = constructor };

    public static Command GoTo(LazyCommandConstructor constructor) => new() { _kind = Kind.Lazy, _lazyConstructor = constructor };

    public bool IsGoTo(out StateConstructor constructor)
    {
        constructor = _kind is Kind.GoTo ? _constructor : default;
        return _kind is Kind.GoTo;
    }

    public bool IsExit([NotNullWhen(true)] out ICommand? command)
    {
        // A new go-to is built on each call and holds its own copy of the constructor, so it
        // outlives the disposal of this command.
        command = _kind is Kind.ExitTo ? GoTo(_constructor) : null;
        return command is not null;
    }

    public bool IsLazy(IServiceProvider serviceProvider, out ICommand? command)
    {
        var isLazy = _kind is Kind.Lazy;
        // The factory may decide on null, so only the returned flag tells whether this command is
        // lazy.
        command = isLazy ? _lazyConstructor.LazyCommand(serviceProvider) : null;
        return isLazy;
    }

    public void Dispose() => (_kind, _constructor, _lazyConstructor) = (Kind.None, default, default);

    /// <summary>
    /// After disposal this gives "None()", so take the text before disposing.
    /// </summary>
    public override string ToString() => _kind is Kind.Lazy ? $"{_kind}({_lazyConstructor})" : $"{_kind}({_constructor})";
}
