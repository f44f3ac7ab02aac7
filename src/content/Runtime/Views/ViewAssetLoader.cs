/*
 * Hands out pooled view instances and counts who holds each view type's template. GetView acquires
 * the type's record, starts or joins its load, and has TakeView wrap an instance in a reference
 * whose disposal undoes both steps. The records and their counts are changed without locks, so
 * calls must stay on the main thread. Each Acquire needs exactly one DecreaseRef, and the one that
 * reaches zero unloads the template.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Assets;
using Tavrin.Engine;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tasks;

namespace Tavrin.Content.Views;

/// <summary>
/// Loads a view type's template once, pools its instances by parent, and unloads it when its last holder lets go.
/// </summary>
public sealed partial class ViewAssetLoader(IAssetProvider assetProvider, ILoggerFactory loggerFactory) : IViewAssetLoader
{
    private readonly ILogger _logger = loggerFactory.CreateLogger("ViewLoader");
    /// <summary>
    /// A record is listed just while its count is above zero.
    /// </summary>
    private readonly Dictionary<Type, TemplateRef> _templates = [];

    /// <summary>
    /// Adds a holder without starting a load. With it the count is 1, a view makes it 2, and
    /// returning the view leaves 1, so the template stays.
    /// </summary>
    public IDisposable KeepWhenLoaded<TView>() where TView : class
    {
        var record = Acquire(typeof(TView));
        return new DisposableAction(() => DecreaseRef(record));
    }

    public async Task<IViewReference<TView>> GetView<TView>(
        string assetKey, SceneObject? parent, CancellationToken cancellationToken)
        where TView : class
    {
        // Counted before the first await, so the record outlives the wait. On success the count
        // passes to the view's reference; on failure the catch gives it up.
        var record = Acquire(typeof(TView));
        try
        {
            // Requests that overlap share one load, which none of them can cancel for the others.
            if (record.TemplateTask is null or { IsFaulted: true } or { IsCanceled: true })
            {
                record.TemplateTask = LoadTemplate(record, assetKey);
            }

            await record.TemplateTask.WithCancellation(cancellationToken);
            return TakeView<TView>(record, parent);
        }
        catch
        {
            DecreaseRef(record);
            throw;
        }
    }

    private ViewReference<TView> TakeView<TView>(TemplateRef record, SceneObject? parent) where TView : class
    {
        var pool = record.PoolBelow(parent);
        var instance = pool.GetAfterLast(pool.TakenCount);
        if (instance.Find<TView>() is not { } view)
        {
            // Only the instance goes back here; the catch in GetView drops the count, and dropping
            // it here too would count twice.
            pool.ReturnInTheMiddle(instance);
            throw new InvalidOperationException($"The template {record.AssetKey} lacks a component of type {record.Type.Name}.");
        }

        return new ViewReference<TView>(view, () =>
        {
            // The instance must return before the count drops, because the last drop clears the
            // pools.
            pool.ReturnInTheMiddle(instance);
            DecreaseRef(record);
        });
    }

    private async Task LoadTemplate(TemplateRef record, string assetKey)
    {
        record.AssetKey = assetKey;
        LogLoading(record.Type.Name, assetKey);
        // The load is a holder itself. If its only caller cancels, the count falls from 2 to 1,
        // and the finally block below unloads the template once it has arrived.
        record.References++;
        try
        {
            record.Template = await assetProvider.GetAsync<Func<SceneObject>>(assetKey, CancellationToken.None)
                ?? throw new InvalidOperationException(
                    $"The template {assetKey} is null after loading from the content provider.");
        }
        finally
        {
            DecreaseRef(record);
        }
    }

    private TemplateRef Acquire(Type viewType)
    {
        if (!_templates.TryGetValue(viewType, out var record))
        {
            _templates[viewType] = record = new TemplateRef(viewType);
        }

        record.References++;
        return record;
    }

    private void DecreaseRef(TemplateRef record)
    {
        if (--record.References > 0)
        {
            return;
        }

        LogClearing(record.Type.Name, record.AssetKey);
        // The next Acquire for this type then builds a new record with its own load.
        _templates.Remove(record.Type);
        record.DestroyInstances();
        assetProvider.Release(record.Template);
    }

    [LoggerMessage(LogLevel.Information, "Loading of {vietType} ({assetKey})")]
    private partial void LogLoading(string vietType, string assetKey);

    /// <summary>
    /// The key is null when a record is cleared before any load began.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Clearing of {vietType} ({assetKey})")]
    private partial void LogClearing(string vietType, string? assetKey);

    private sealed class ViewReference<TView>(TView view, Action release) : IViewReference<TView>
    {
        private DisposableAction _release = new(release);

        public TView View => view;

        public void Dispose() => _release.Dispose();
    }
}
