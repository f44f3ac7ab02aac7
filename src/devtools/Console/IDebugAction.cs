using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.DevTools.Console;

/// <summary>A command of the developer console, taking one argument or none.</summary>
public interface IDebugAction
{
    string Name { get; }

    /// <summary>The name under its group, as the console lists it.</summary>
    string CategoryAndName { get; }

    /// <summary>The type of the one argument; false for a command that takes none.</summary>
    bool TryGetParamType([NotNullWhen(true)] out Type? type);

    void Invoke();

    void Invoke(object?[] arguments);

    /// <summary>The value that the command would change, or null.</summary>
    object? Evaluate();
}

/// <summary>A text command that takes only some texts.</summary>
public interface IEnumCheatValue
{
    IReadOnlyList<string> AllowedValues { get; }
}

/// <summary>A number command with bounds.</summary>
public interface IRangeCheatValue
{
    bool IsRange(out float minimum, out float maximum);
}
