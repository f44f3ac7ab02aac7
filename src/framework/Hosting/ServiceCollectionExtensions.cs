using Microsoft.Extensions.DependencyInjection;

namespace Tavrin.Framework.Hosting;

public static class ServiceCollectionExtensions
{
    public static IServiceCollection AddHostInitializer(this IServiceCollection services, Action<IServiceProvider> initializer)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        return services.AddHostInitializer((provider, _) =>
        {
            initializer(provider);
            return Task.CompletedTask;
        });
    }

    public static IServiceCollection AddHostInitializer(
        this IServiceCollection services, Func<IServiceProvider, CancellationToken, Task> initializer)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        return services.AddSingleton<IHostInitializer>(provider => new DelegateInitializer(provider, initializer));
    }

    private sealed class DelegateInitializer(
        IServiceProvider provider, Func<IServiceProvider, CancellationToken, Task> initializer) : IHostInitializer
    {
        public Task InitializeAsync(CancellationToken cancellationToken) => initializer(provider, cancellationToken);
    }
}
