using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Injection;

/// <summary>
/// The container. A registration is a ready instance or a factory, never a type to construct, and the first registration
/// of a type wins. Lookups may come from any thread; what is not registered is asked of the fallback provider.
/// </summary>
public sealed class ServiceProvider
    : Disposable, IKeyedServiceProvider, IServiceProviderIsKeyedService, IServiceScopeFactory, ISupportRequiredService
{
    private readonly ServiceTable _services;
    private readonly IServiceProvider? _fallback;

    internal ServiceProvider(IServiceCollection services, IServiceProvider? fallback, ServiceProviderOptions options)
    {
        _services = new ServiceTable(services, this);
        _fallback = fallback;
        DetectDependencyLoops = options.Validate;
        RootScope = new ServiceProviderScope(this, _services.ScopedCount);
    }

    internal bool DetectDependencyLoops { get; }

    internal ServiceProviderScope RootScope { get; }

    public object? GetService(Type serviceType) => GetKeyedService(serviceType, null);

    public object GetRequiredService(Type serviceType) => GetRequiredKeyedService(serviceType, null);

    public object? GetKeyedService(Type serviceType, object? serviceKey) => Resolve(new(serviceType, serviceKey), RootScope);

    public object GetRequiredKeyedService(Type serviceType, object? serviceKey) =>
        GetKeyedService(serviceType, serviceKey) ?? throw new ServiceIdentifier(serviceType, serviceKey).NotRegistered();

    public bool IsService(Type serviceType) => IsKeyedService(serviceType, null);

    public bool IsKeyedService(Type serviceType, object? serviceKey) => _services.Find(new(serviceType, serviceKey)) is not null;

    public IServiceScope CreateScope()
    {
        ThrowIfDisposed();
        return new ServiceProviderScope(this, _services.ScopedCount);
    }

    internal object? Resolve(ServiceIdentifier identifier, ServiceProviderScope scope)
    {
        ThrowIfDisposed();
        if (_services.Find(identifier) is { } callSite)
        {
            return callSite.GetService(scope);
        }

        return identifier.ServiceKey is null
            ? _fallback?.GetService(identifier.ServiceType)
            : (_fallback as IKeyedServiceProvider)?.GetKeyedService(identifier.ServiceType, identifier.ServiceKey);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        RootScope.Dispose();
    }
}
