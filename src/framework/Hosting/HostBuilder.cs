using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Injection;

namespace Tavrin.Framework.Hosting;

public interface IHostBuilder
{
    IServiceCollection Services { get; }
}

/// <summary>Collects the app's registrations and turns them into a host, once.</summary>
public abstract class HostBuilder : IHostBuilder
{
    private readonly ServiceCollection _services = [];
    private readonly HostLifetime _lifetime = new();

    protected HostBuilder(IHostEnvironment environment)
    {
        Environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _services.AddSingleton<IHostLifetime>(_lifetime).AddEnumerable<IHostInitializer>().AddEnumerable<IHostedService>();
    }

    public IHostEnvironment Environment { get; }

    public IServiceCollection Services => _services;

    /// <summary>Answers the lookups of objects that live outside the container.</summary>
    public IServiceProvider? FallbackServiceProvider { get; set; }

    public IHost Build()
    {
        if (_services.IsReadOnly)
        {
            throw new InvalidOperationException("Build can only be called once.");
        }

        _services.MakeReadOnly();
        return CreateHost(_lifetime, BuildServiceProvider(_services));
    }

    protected abstract IServiceProvider BuildServiceProvider(IServiceCollection services);

    protected abstract IHost CreateHost(IHostLifetimeManager lifetime, IServiceProvider services);
}
