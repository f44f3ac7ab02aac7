using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.App.Game.Composition;
using Tavrin.Solitaire.App.Game.Messages;

namespace Tavrin.Solitaire.App.Game;

/// <summary>
/// Owns the features. They are made after the container is built, which finds them here: each by its class, and some under an
/// interface too.
/// </summary>
internal sealed class GameFeatures(AM app, ConnectionWatcher connection) : IServiceProvider, IDisposable
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly DisposableCollection _owned = new();

    public FeatureCollection Collection { get; } = [];

    public ConnectionWatcher Connection => connection;

    public object? GetService(Type serviceType) => _services.GetValueOrDefault(serviceType) ?? Collection.GetService(serviceType);

    /// <summary>The last of the host's initializers. It completes when the required features are ready.</summary>
    public async Task InitializeAndLoadMeadowry(CancellationToken cancellationToken)
    {
        app.Core.Logger.Info("InitFeaturesAsync");
        FeatureList.AddTo(this, app.GetRequiredService<IFeatureContext>());
        var initialization = Collection.InitializeAsync(cancellationToken);

        app.Core.Logger.Info("InitNotifications");
        app.GetRequiredService<AppNotifications>().InitNotifications();

        app.Core.Logger.Info("InitConnectionStatus");
        connection.InitConnectionStatus();
        await initialization;
        app.Support.Service.RefreshData(app.GetRequiredService<IConfiguration>(), app.GetRequiredService<IPlayer>());
    }

    /// <summary>A feature that cannot be made is reported and left out, and the answer is null.</summary>
    public TFeature? Add<TFeature>(Func<TFeature> create) where TFeature : class, IFeature
    {
        try
        {
            var feature = create();
            Collection.Add(feature);
            if (feature is IDisposable disposable)
            {
                _owned.Add(disposable);
            }

            return feature;
        }
        catch (Exception exception)
        {
            app.Core.OnUnhandledException(exception);
            return null;
        }
    }

    /// <summary>Lets the container answer for <typeparamref name="TService"/> from now on.</summary>
    public void Offer<TService>(TService? service) where TService : class
    {
        if (service is not null)
        {
            _services[typeof(TService)] = service;
        }
    }

    /// <summary>Has every feature drop what it knew of the player who was replaced.</summary>
    public void Reinit() => _ = Collection.FetchAsync();

    public void Dispose() => _owned.Dispose();
}
