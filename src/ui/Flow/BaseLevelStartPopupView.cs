using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The popup from which a running game is dealt again, with new cards or the same ones.</summary>
public abstract class BaseLevelStartPopupView : PopupView
{
    private readonly Button _new = Button.Primary("level.start_popup.new", Art.Get("icons/new-deal"));
    private readonly Button _replay = Button.Secondary("level.start_popup.replay", Art.Get("icons/replay"));

    public DisposableAction SubscribeNewLevelButtonClick(Action action) => _new.SubscribeOnClick(action);

    public DisposableAction SubscribeReplayLevelButtonClick(Action action) => _replay.SubscribeOnClick(action);

    /// <summary>The panel with the two buttons, below whatever the variant has to choose or to say.</summary>
    protected SceneObject CreatePanel(params IEnumerable<SceneObject> content) =>
        Panel.Titled("level.start_popup.title", [.. content, _new.Wide(), _replay.Wide()]);
}
