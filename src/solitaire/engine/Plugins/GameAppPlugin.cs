using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>An app plugin that ignores every event it does not override.</summary>
public abstract class GameAppPlugin(string id) : SolitaireGamePlugin(id), IGameAppPlugin
{
    public virtual void OnApplicationFocus(SolitaireGame game, bool hasFocus)
    {
    }

    public virtual void OnLevelQuit(SolitaireGame game, Funnel funnel)
    {
    }

    public virtual void OnLevelComplete(SolitaireGame game, Funnel funnel)
    {
    }
}
