using System.Runtime.CompilerServices;

namespace Tavrin.Framework.Injection;

/// <summary>Answers the lookups of one registration.</summary>
internal abstract class ServiceCallSite
{
    public abstract object? GetService(ServiceProviderScope scope);

    /// <summary>Guards the making of a service. A loop that nobody checks for ends in an error, not a stack overflow.</summary>
    protected static ResolveStack.Entry BeginCreating(ServiceIdentifier identifier, bool checkForLoop)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return checkForLoop ? ResolveStack.Push(identifier) : default;
    }
}

/// <summary>A ready object, which the container does not own.</summary>
internal sealed class SingletonCallSite(object instance) : ServiceCallSite
{
    public override object GetService(ServiceProviderScope scope) => instance;
}

/// <summary>Made on first need in the root scope, whichever scope asks. A factory that throws is tried again.</summary>
internal sealed class SingletonFactoryCallSite(ServiceIdentifier identifier, Func<IServiceProvider, object?> factory)
    : ServiceCallSite
{
    private readonly Lock _lock = new();
    private Func<IServiceProvider, object?>? _factory = factory;
    private volatile object? _instance;

    public override object? GetService(ServiceProviderScope scope)
    {
        if (_instance is { } instance)
        {
            return instance;
        }

        using var creating = BeginCreating(identifier, scope.Root.DetectDependencyLoops);
        lock (_lock)
        {
            if (_instance is null)
            {
                _instance = scope.Root.RootScope.CreateService(
                    _factory ?? throw new InvalidOperationException($"The service {identifier} is released."));
                _factory = null;
            }

            return _instance;
        }
    }
}

/// <summary>Made once in each scope, which keeps it in the given slot.</summary>
internal sealed class ScopedCallSite(ServiceIdentifier identifier, Func<IServiceProvider, object?> factory, int slot)
    : ServiceCallSite
{
    private readonly Lock _lock = new();
    private bool _createdOnce;

    public override object? GetService(ServiceProviderScope scope)
    {
        if (Volatile.Read(ref scope.ResolvedServices[slot]) is { } instance)
        {
            return instance;
        }

        using var creating = BeginCreating(identifier, scope.Root.DetectDependencyLoops && !_createdOnce);
        lock (_lock)
        {
            instance = scope.ResolvedServices[slot] ??= scope.CreateService(factory);
            _createdOnce = true;
            return instance;
        }
    }
}

/// <summary>Made anew for each lookup and owned by whoever asked.</summary>
internal sealed class TransientCallSite(ServiceIdentifier identifier, Func<IServiceProvider, object?> factory) : ServiceCallSite
{
    private bool _createdOnce;

    public override object? GetService(ServiceProviderScope scope)
    {
        using var creating = BeginCreating(identifier, scope.Root.DetectDependencyLoops && !_createdOnce);
        var instance = factory(scope);
        _createdOnce = true;
        return instance;
    }
}

/// <summary>All the singletons of one type as an array, in the order of their registration.</summary>
internal sealed class SingletonEnumerableCallSite(ServiceArray array, ServiceCallSite first) : ServiceCallSite
{
    private readonly Lock _lock = new();
    private volatile Array? _services;

    public List<ServiceCallSite> CallSites { get; } = [first];

    public override object GetService(ServiceProviderScope scope)
    {
        if (_services is { } services)
        {
            return services;
        }

        using var creating = BeginCreating(new ServiceIdentifier(array.EnumerableType), scope.Root.DetectDependencyLoops);
        lock (_lock)
        {
            return _services ??= ResolveAll(scope);
        }
    }

    private Array ResolveAll(ServiceProviderScope scope)
    {
        var services = array.Create(CallSites.Count);
        for (var i = 0; i < services.Length; i++)
        {
            services.SetValue(CallSites[i].GetService(scope), i);
        }

        return services;
    }
}
