using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Injection;
using Tavrin.Platform;

namespace Tavrin.Framework.Hosting;

/// <summary>Builds an <see cref="EngineHost"/> over a container that checks for dependency loops.</summary>
public sealed class EngineHostBuilder(IHostEnvironment environment, IMainThread mainThread) : HostBuilder(environment)
{
    protected override IServiceProvider BuildServiceProvider(IServiceCollection services) =>
        services.BuildServiceProvider(FallbackServiceProvider, new ServiceProviderOptions { Validate = true });

    protected override IHost CreateHost(IHostLifetimeManager lifetime, IServiceProvider services) =>
        new EngineHost(lifetime, services, mainThread);
}
