namespace Tavrin.Contracts.Players;

/// <summary>A set of names that is saved with the player. It ignores case and refuses empty names.</summary>
public interface IPlayerStringStorage : ICollection<string>;
