namespace Tavrin.Engine;

/// <summary>What a <see cref="Routine"/> yields to say when it wants to go on.</summary>
public readonly record struct Wait
{
    public static Wait Frame => default;

    /// <summary>Until this frame's components have run and its layout is done.</summary>
    public static Wait EndOfFrame => new() { IsEndOfFrame = true };

    internal bool IsEndOfFrame { get; private init; }

    internal float Duration { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    internal IEnumerable<Wait>? Nested { get; private init; }

    /// <summary>For this much game time.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Until the condition holds; it is first asked in the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs these steps, starting at once, and goes on when they end.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Nested = steps };
}
