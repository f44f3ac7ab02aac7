namespace Tavrin.Solitaire.Screens.AccountSync;

/// <summary>Starts the game afresh on a save that has replaced the player's. Call both, in order, with no wait between.</summary>
public interface IGameReloader
{
    void ReinitObjects();

    void ReloadMeadowry();
}
