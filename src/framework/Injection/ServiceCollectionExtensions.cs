using Microsoft.Extensions.DependencyInjection;

namespace Tavrin.Framework.Injection;

public static class ServiceCollectionExtensions
{
    /// <summary>Reads the collection once. No service is made before it is looked up.</summary>
    public static ServiceProvider BuildServiceProvider(
        this IServiceCollection services, IServiceProvider? fallbackServiceProvider, ServiceProviderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new ServiceProvider(services, fallbackServiceProvider, options);
    }

    /// <summary>
    /// Lets <see cref="IEnumerable{T}"/> of the type list all its singletons, keyed or not, in the order of their
    /// registration. The container answers no other enumerable.
    /// </summary>
    public static IServiceCollection AddEnumerable<TService>(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Add(ServiceDescriptor.Singleton(typeof(ServiceArray), new ServiceArray<TService>()));
        return services;
    }
}
