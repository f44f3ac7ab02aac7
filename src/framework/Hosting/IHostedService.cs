namespace Tavrin.Framework.Hosting;

/// <summary>A service that the host starts after the initializers.</summary>
public interface IHostedService : IDisposable
{
    Task StartAsync(CancellationToken cancellationToken);
}
