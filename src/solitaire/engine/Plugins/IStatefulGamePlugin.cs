namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>A plugin whose state travels in the saved game, and is handed back to it when the game is restored.</summary>
public interface IStatefulGamePlugin : ISolitaireGamePlugin
{
    void WriteState(UndoData record);
}
