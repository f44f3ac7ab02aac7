using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Solitaire.Board.Bridge;

/// <summary>The plugins of one board, in the order in which they hear every event.</summary>
public sealed class GameViewPluginCollection(ILogger logger, IReadOnlyList<IGameViewPlugin> plugins)
{
    public T GetPlugin<T>() where T : class => FindPlugin<T>()
        ?? throw new InvalidOperationException($"There is no plugin of type {typeof(T).FullName}");

    /// <summary>The first plugin of the type, or none when the board has no such part.</summary>
    public T? FindPlugin<T>() where T : class => plugins.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Starts the action on every plugin and waits for them all. A failure is logged and passed on; a cancellation is a
    /// normal end.
    /// </summary>
    public async Task ForEachReThrow(Func<IGameViewPlugin, CancellationToken, Task> action, CancellationToken cancellationToken)
    {
        try
        {
            var tasks = new List<Task>(plugins.Count);
            foreach (var plugin in plugins)
            {
                cancellationToken.ThrowIfCancellationRequested();
                tasks.Add(action(plugin, cancellationToken));
            }

            await Task.WhenAll(tasks);
        }
        catch (OperationCanceledException)
        {
            // The level has ended, or a later move has cut an animation short.
        }
        catch (Exception failure)
        {
            logger.UnhandledException(failure);
            throw;
        }
    }
}
