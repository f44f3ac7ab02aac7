using Microsoft.Extensions.DependencyInjection;

namespace Tavrin.Framework.Injection;

/// <summary>The call site of every registration. Filled once and then read without locks.</summary>
internal sealed class ServiceTable
{
    private static readonly Type[] ProviderTypes =
    [
        typeof(IServiceProvider), typeof(IKeyedServiceProvider), typeof(IServiceProviderIsService),
        typeof(IServiceProviderIsKeyedService), typeof(IServiceScopeFactory),
    ];

    private readonly Dictionary<ServiceIdentifier, ServiceCallSite> _entries;

    // Keyed by element type, so that start-up need not construct a generic type for every service.
    private readonly Dictionary<Type, SingletonEnumerableCallSite> _enumerables = [];
    private readonly Dictionary<Type, ServiceArray> _arrays = [];

    public ServiceTable(IServiceCollection services, ServiceProvider provider)
    {
        _entries = new(services.Count + ProviderTypes.Length);
        foreach (var array in services.Select(descriptor => descriptor.ImplementationInstance).OfType<ServiceArray>())
        {
            _arrays.TryAdd(array.ElementType, array);
        }

        foreach (var descriptor in services.Where(descriptor => descriptor.ImplementationInstance is not ServiceArray))
        {
            Add(descriptor);
        }

        foreach (var (identifier, callSite) in _entries)
        {
            if (identifier.ServiceKey is null && callSite is SingletonCallSite or SingletonFactoryCallSite)
            {
                StartEnumerable(identifier);
            }
        }

        foreach (var type in ProviderTypes)
        {
            _entries.Add(new ServiceIdentifier(type), new SingletonCallSite(provider));
        }
    }

    public int ScopedCount { get; private set; }

    public ServiceCallSite? Find(ServiceIdentifier identifier)
    {
        if (_entries.TryGetValue(identifier, out var callSite))
        {
            return callSite;
        }

        return identifier is { ServiceKey: null, ServiceType: { IsConstructedGenericType: true } type }
            && type.GetGenericTypeDefinition() == typeof(IEnumerable<>)
                ? _enumerables.GetValueOrDefault(type.GenericTypeArguments[0])
                : null;
    }

    private void Add(ServiceDescriptor descriptor)
    {
        var identifier = new ServiceIdentifier(descriptor.ServiceType, descriptor.ServiceKey);
        var keyed = descriptor.IsKeyedService;
        if ((keyed ? descriptor.KeyedImplementationInstance : descriptor.ImplementationInstance) is { } instance)
        {
            AddSingleton(identifier, new SingletonCallSite(instance));
            return;
        }

        var factory = FactoryOf(descriptor) ?? throw new NotSupportedException(
            $"Either ImplementationInstance or ImplementationFactory should be set for {identifier}.");
        switch (descriptor.Lifetime)
        {
            case ServiceLifetime.Singleton:
                AddSingleton(identifier, new SingletonFactoryCallSite(identifier, factory));
                break;
            case ServiceLifetime.Scoped:
                AddUnique(identifier, new ScopedCallSite(identifier, factory, ScopedCount++));
                break;
            case ServiceLifetime.Transient:
                AddUnique(identifier, new TransientCallSite(identifier, factory));
                break;
            default:
                throw new InvalidOperationException(
                    $"Invalid lifetime value specified for {(keyed ? "" : "type ")}{identifier} ({descriptor.Lifetime})");
        }
    }

    /// <summary>The first registration answers single lookups; later ones, keyed or not, only join the enumerable.</summary>
    private void AddSingleton(ServiceIdentifier identifier, ServiceCallSite callSite)
    {
        if (!_entries.TryAdd(identifier, callSite) && StartEnumerable(identifier))
        {
            _enumerables[identifier.ServiceType].CallSites.Add(callSite);
        }
    }

    /// <summary>False where no enumerable of the type was asked for.</summary>
    private bool StartEnumerable(ServiceIdentifier first) =>
        _arrays.TryGetValue(first.ServiceType, out var array)
        && (_enumerables.ContainsKey(first.ServiceType)
            || _enumerables.TryAdd(first.ServiceType, new SingletonEnumerableCallSite(array, _entries[first])));

    private void AddUnique(ServiceIdentifier identifier, ServiceCallSite callSite)
    {
        if (!_entries.TryAdd(identifier, callSite))
        {
            throw new InvalidOperationException(
                $"The service {(identifier.ServiceKey is null ? "of type " : "")}{identifier} is already registered.");
        }
    }

    private static Func<IServiceProvider, object?>? FactoryOf(ServiceDescriptor descriptor) => descriptor switch
    {
        { IsKeyedService: false } => descriptor.ImplementationFactory,
        { KeyedImplementationFactory: { } factory } => provider => factory(provider, descriptor.ServiceKey),
        _ => null,
    };
}
