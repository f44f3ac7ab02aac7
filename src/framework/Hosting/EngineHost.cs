using Microsoft.Extensions.DependencyInjection;
using Tavrin.Platform;

namespace Tavrin.Framework.Hosting;

/// <summary>Starts one initializer per frame on the main thread, so that the loading screen keeps moving.</summary>
public sealed class EngineHost(IHostLifetimeManager lifetime, IServiceProvider services, IMainThread mainThread)
    : Host(lifetime, services)
{
    protected override async Task InitializeAsync(CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        List<Task> started = [];
        List<Exception> failures = [];
        foreach (var start in Starts())
        {
            try
            {
                started.Add(start(cancellationToken));
            }
            catch (Exception exception)
            {
                failures.Add(exception);
            }

            await mainThread.NextFrameAsync(cancellationToken);
        }

        foreach (var task in started)
        {
            try
            {
                await task.ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                failures.Add(exception);
            }
        }

        if (failures.Count > 0)
        {
            throw new AggregateException(failures);
        }
    }

    private IEnumerable<Func<CancellationToken, Task>> Starts()
    {
        foreach (var initializer in Services.GetService<IEnumerable<IHostInitializer>>() ?? [])
        {
            yield return initializer.InitializeAsync;
        }

        foreach (var service in Services.GetService<IEnumerable<IHostedService>>() ?? [])
        {
            yield return service.StartAsync;
        }
    }
}
