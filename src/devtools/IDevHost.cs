using Tavrin.Contracts.Levels;

namespace Tavrin.Solitaire.DevTools;

/// <summary>What only the app itself can do for the developer tools.</summary>
public interface IDevHost
{
    /// <summary>The layout of the level that the player is to play next.</summary>
    Task<ILayoutData> LoadCurrentLayoutAsync(CancellationToken cancellationToken);

    /// <summary>Reads the save file again and begins with the first screen.</summary>
    void Reload();
}
