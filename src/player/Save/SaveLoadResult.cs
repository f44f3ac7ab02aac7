using System.Text.Json;

namespace Tavrin.Players.Save;

/// <summary>What the search for a save came to.</summary>
/// <param name="Root">The save's top-level object; null when no file could be read.</param>
/// <param name="Failure">The first file that was there but could not be read, also when another stood in for it.</param>
/// <param name="Unreadable">
/// The members of a readable save that hold impossible values, and were read as missing, or whose names were given twice.
/// </param>
internal sealed record SaveLoadResult(
    JsonElement? Root, SaveLoadFailure? Failure = null, string? Warning = null, IReadOnlyList<string>? Unreadable = null)
{
    public static SaveLoadResult NoFile { get; } = new(Root: null);

    public bool FoundFile => Root is not null || Failure is not null;

    public string? Error => FoundFile ? Failure?.Error : "NoSaveFile";
}

/// <param name="Length">The file's size in bytes, when it could be opened.</param>
internal sealed record SaveLoadFailure(string Error, int? Length);
