namespace Tavrin.Solitaire.Rules.Core;

/// <summary>What every game starts with, whatever its rules. The defaults are those of a new game that nobody watches.</summary>
public sealed record GameSetup
{
    public IGamePluginCollection Plugins { get; init; } = GamePluginCollection.Empty;

    /// <summary>Null for a new game, which makes up its own.</summary>
    public string? Id { get; init; }

    public int Seconds { get; init; }

    public int Steps { get; init; }

    public int Score { get; init; }

    /// <summary>Whether moves leave a snapshot to go back to. Trial plays do without.</summary>
    public bool HasUndo { get; init; } = true;
}
