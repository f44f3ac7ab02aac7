/*
 * Pairs a line of levels with a level number and compares by value.
 */
namespace Tavrin.Contracts.Levels;

/// <summary>One level of one line.</summary>
public readonly record struct LevelInfoEntry(AppLevelType Type, int Number)
{
    public override string ToString() => FormattableString.Invariant($"Level(Type={Type.GetName()}, Number={Number})");
}
