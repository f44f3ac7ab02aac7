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
}
