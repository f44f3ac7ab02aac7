namespace Tavrin.Platform;

/// <param name="Data">What must be kept: the save file, settings and logs.</param>
/// <param name="Cache">What may be deleted between runs.</param>
/// <param name="Packaged">The read-only files that ship with the game.</param>
public sealed record AppDirectories(string Data, string Cache, string Packaged);
