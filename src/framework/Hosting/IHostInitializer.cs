namespace Tavrin.Framework.Hosting;

/// <summary>A step of start-up. Steps begin in the order of their registration and then run side by side.</summary>
public interface IHostInitializer
{
    /// <summary>Called on the main thread, so it must return its task quickly.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);
}
