using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>The plugins of one game, in a fixed order.</summary>
public interface IGamePluginCollection
{
    /// <summary>Finds the plugin of exactly this class, or else the first that is a <typeparamref name="TPlugin"/>.</summary>
    bool TryGetPlugin<TPlugin>([NotNullWhen(true)] out TPlugin? plugin) where TPlugin : class;

    /// <summary>Calls every plugin of this kind, even when some of them fail.</summary>
    /// <exception cref="AggregateException">The failures, raised after the last plugin was called.</exception>
    void ForEachPlugin<TPlugin>(Action<TPlugin> action) where TPlugin : class;

    /// <inheritdoc cref="ForEachPlugin{TPlugin}"/>
    void ForEachPlugin(Action<ISolitaireGamePlugin> action);
}
