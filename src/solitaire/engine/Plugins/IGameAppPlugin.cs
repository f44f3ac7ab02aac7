using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>A plugin that also hears what happens around the game. The level flow raises these events.</summary>
public interface IGameAppPlugin : ISolitaireGamePlugin
{
    void OnApplicationFocus(SolitaireGame game, bool hasFocus);

    /// <summary>The player leaves an unfinished level.</summary>
    void OnLevelQuit(SolitaireGame game, Funnel funnel);

    /// <summary>The level is over: it was won, or is being restarted.</summary>
    void OnLevelComplete(SolitaireGame game, Funnel funnel);
}
