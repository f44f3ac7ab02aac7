using Tavrin.Framework.Storage;

namespace Tavrin.Contracts.Players;

/// <summary>Texts by name that are saved with the player.</summary>
public interface IPlayerKeyValueStorage : IKeyValueStorage, IReadOnlyCollection<KeyValuePair<string, string>>;
