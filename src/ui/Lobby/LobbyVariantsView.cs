using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>A medallion for each of the games beside the main line. Its button is named after the game.</summary>
internal sealed class LobbyVariantsView : Component
{
    /// <summary>The height of a game's name, the lowest piece of its medallion.</summary>
    public const float CaptionHeight = 56;

    private event Action<AppLevelType>? Clicked;

    public static LobbyVariantsView Create()
    {
        var view = new LobbyVariantsView();
        AppLevelType[] variants = [AppLevelType.Klondike, AppLevelType.Spider, AppLevelType.Freecell, AppLevelType.Pyramid];
        return Row.InReadingOrder(variants.Select(view.Medallion)).Named("Variants").Spaced(Theme.TightGap).Snug().Add(view);
    }

    public DisposableAction SubscribeOnClick(Action<AppLevelType> action)
    {
        Clicked += action;
        return new DisposableAction(() => Clicked -= action);
    }

    private SceneObject Medallion(AppLevelType variant)
    {
        var id = variant.GetName().ToLowerInvariant();
        var caption = Label.Outlined($"lobby.{id}", 38).Sized(224, CaptionHeight);
        caption.Wraps = false;
        var button = Button.Around(variant.GetName(), Column.Of(Image.Icon($"games/{id}", 176), caption).Spaced(2).Snug());
        button.Clicked += () => Clicked?.Invoke(variant);
        return button;
    }
}
