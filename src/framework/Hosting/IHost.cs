namespace Tavrin.Framework.Hosting;

/// <summary>The running app's services. Disposing it cancels a start in progress and disposes them.</summary>
public interface IHost : IDisposable
{
    IServiceProvider Services { get; }

    /// <summary>Starts every initializer and hosted service and waits for them all.</summary>
    /// <exception cref="AggregateException">Some of them failed; the others have finished.</exception>
    Task StartAsync(CancellationToken cancellationToken);
}
