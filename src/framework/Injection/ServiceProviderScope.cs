using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Injection;

/// <summary>Owns the services made in it and disposes them last made first. Factories receive it as their provider.</summary>
internal sealed class ServiceProviderScope(ServiceProvider root, int scopedCount)
    : IServiceScope, IKeyedServiceProvider, ISupportRequiredService
{
    private readonly Lock _lock = new();
    private readonly DisposableCollection _owned = new();
    private volatile bool _disposed;

    public ServiceProvider Root => root;

    /// <summary>One slot for each scoped registration.</summary>
    public object?[] ResolvedServices { get; } = new object?[scopedCount];

    IServiceProvider IServiceScope.ServiceProvider => this;

    public object? GetService(Type serviceType) => GetKeyedService(serviceType, null);

    public object GetRequiredService(Type serviceType) => GetRequiredKeyedService(serviceType, null);

    public object? GetKeyedService(Type serviceType, object? serviceKey)
    {
        ThrowIfDisposed();
        return root.Resolve(new ServiceIdentifier(serviceType, serviceKey), this);
    }

    public object GetRequiredKeyedService(Type serviceType, object? serviceKey) =>
        GetKeyedService(serviceType, serviceKey) ?? throw new ServiceIdentifier(serviceType, serviceKey).NotRegistered();

    public object? CreateService(Func<IServiceProvider, object?> factory)
    {
        var service = factory(this);
        if (service is IDisposable disposable)
        {
            lock (_lock)
            {
                ThrowIfDisposed();
                _owned.Add(disposable);
            }
        }

        return service;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
        }

        _owned.Dispose();
    }

    private void ThrowIfDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(ServiceProviderScope));
        }
    }
}
