/*
 * Fetches a plugin that the caller cannot do without: a missing one throws, where TryGetPlugin
 * would return false.
 */
namespace Tavrin.Solitaire.Rules.Plugins;

public static class GamePluginExtensions
{
    public static T GetPlugin<T>(this SolitaireGame game) where T : class => game.Plugins.GetPlugin<T>();

    public static T GetPlugin<T>(this IGamePluginCollection plugins) where T : class => plugins.TryGetPlugin<T>(out var plugin)
        ? plugin
        : throw new InvalidOperationException($"There is no plugin {typeof(T).FullName}");
}
