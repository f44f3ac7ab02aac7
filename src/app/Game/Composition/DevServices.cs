/*
 * Registers the developer host and the log message reader as ready-made singletons, and leaves the
 * debug console's view to a host initializer, so that the view is created when the host starts and
 * not at registration.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Solitaire.DevTools;
using Tavrin.Solitaire.DevTools.Logs;
using Tavrin.Solitaire.DevTools.Menu;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class DevServices
{
    /// <summary>The developer menu, for a run with <c>--dev</c> only.</summary>
    public static void AddDevTools(this IServiceCollection services, AM app)
    {
        // With no registration here in a release, a required lookup of IDevHost has nothing to
        // find.
        if (app.IsRelease)
        {
            return;
        }

        services.AddSingleton<IDevHost>(new DevHost(app))
            .AddSingleton<ILoggerMessageReader>(new CsvMessageReader())
            .AddHostInitializer(_ => app.Stage.Root.AddChild(DebugConsoleView.Create()));
    }
}
