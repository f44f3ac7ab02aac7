using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Hosting;

/// <summary>Ties a start and a stop to the lifetime. How things are started is up to the subclass.</summary>
public abstract class Host(IHostLifetimeManager lifetime, IServiceProvider services) : Disposable, IHost
{
    private readonly IHostLifetimeManager _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));

    public IServiceProvider Services { get; } = services ?? throw new ArgumentNullException(nameof(services));

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        ThrowIfDisposed();
        var stopping = Services.GetService<IHostLifetime>()?.StopCancellationToken ?? CancellationToken.None;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, stopping);
        try
        {
            await InitializeAsync(linked.Token).ConfigureAwait(false);
            _lifetime.InvokeStarted();
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            _lifetime.InvokeStartCancelled(cancellationToken);
            throw;
        }
        catch (Exception exception)
        {
            _lifetime.InvokeStartFailed(exception);
            throw;
        }
    }

    protected abstract Task InitializeAsync(CancellationToken cancellationToken);

    protected override void Dispose(bool disposing)
    {
        if (IsDisposed)
        {
            return;
        }

        base.Dispose(disposing);
        using (Services as IDisposable)
        {
            _lifetime.InvokeStopping();
        }
    }
}
