/*
 * Holds a game's plugins in the order given, which is fixed once the constructor has checked them.
 * Lookups and broadcasts walk the same list, so the order decides which plugin answers for a
 * shared base type and which hears an event first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.Rules.Plugins;

public sealed class GamePluginCollection : IGamePluginCollection
{
    private readonly List<ISolitaireGamePlugin> _plugins = [];

    /// <param name="plugins">No two of one class or with one id. Null entries are skipped.</param>
    public GamePluginCollection(params IEnumerable<ISolitaireGamePlugin?> plugins)
    {
        foreach (var plugin in plugins.OfType<ISolitaireGamePlugin>())
        {
            // Compares exact classes, so a plugin and one of a derived class can both be in.
            if (FindByClass(plugin.GetType()) is not null)
            {
                throw new InvalidOperationException(
                    $"Unable to add plugin with type {plugin.GetType().FullName}. Already exists.");
            }

            if (_plugins.Exists(other => other.Id == plugin.Id))
            {
                throw new InvalidOperationException($"Unable to add plugin with id {plugin.Id}. Already exists.");
            }

            _plugins.Add(plugin);
        }
    }

    public static GamePluginCollection Empty { get; } = new();

    public bool TryGetPlugin<TPlugin>([NotNullWhen(true)] out TPlugin? plugin) where TPlugin : class
    {
        // An interface or abstract base is no plugin's exact class, so asking for one falls
        // through to the first match in order.
        plugin = FindByClass(typeof(TPlugin)) as TPlugin ?? _plugins.OfType<TPlugin>().FirstOrDefault();
        return plugin is not null;
    }

    public void ForEachPlugin(Action<ISolitaireGamePlugin> action) => ForEachPlugin<ISolitaireGamePlugin>(action);

    public void ForEachPlugin<TPlugin>(Action<TPlugin> action) where TPlugin : class
    {
        // Stays null until a plugin throws. The loop then goes on, and even a single failure
        // reaches the caller wrapped in an AggregateException.
        List<Exception>? failures = null;
        foreach (var plugin in _plugins.OfType<TPlugin>())
        {
            try
            {
                action(plugin);
            }
            catch (Exception failure)
            {
                (failures ??= []).Add(failure);
            }
        }

        if (failures is not null)
        {
            throw new AggregateException(failures);
        }
    }

    private ISolitaireGamePlugin? FindByClass(Type type) => _plugins.Find(plugin => plugin.GetType() == type);
}
