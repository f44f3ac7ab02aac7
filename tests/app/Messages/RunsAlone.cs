namespace Tavrin.Solitaire.App.Tests.Messages;

/// <summary>
/// These games go through many popups and restarts; run beside the others, they slow the background work that other
/// scenarios wait for, so they run on their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
