/*
 * Creates the support log service, the mail sender and the support service around one shared
 * SupportContext, and later registers those same objects in the container.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.App.Root.Config;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Made before the container, so that the loading screen can reach support however far start-up has got.</summary>
internal sealed class SupportServices
{
    private readonly CustomerSupportLogsService _logs;
    private readonly EmailSender _mail;

    /// <summary>
    /// The container is only passed on to the context, and nothing is resolved from it here,
    /// because it may not be built yet. The logs and the mail sender come before the service, which
    /// takes both.
    /// </summary>
    public SupportServices(RootServices core, IServiceProvider container)
    {
        var platform = core.Platform;
        var servicesUrl = core.AppConfig.GetRequiredString(SerializableAppConfig.ServicesUrlKey);
        var context = new SupportContext(platform.App, platform.Device, platform.Preferences, servicesUrl, container);
        _logs = new CustomerSupportLogsService(core.LoggerFactory, core.HttpClientFactory, context, core.LogFiles, core.Clock);
        _mail = new EmailSender(context, platform.AddressOpener, core.Clock);
        Service = new CustomerSupportService(context, _logs, _mail);
    }

    public CustomerSupportService Service { get; }

    /// <summary>
    /// Registers the existing instances, so the loading screen and the game use the same support
    /// objects.
    /// </summary>
    public void AddTo(IServiceCollection services) => services
        .AddSingleton<ICustomerSupportService>(Service)
        .AddSingleton<ICustomerSupportLogsService>(_logs)
        .AddSingleton<IEmailSender>(_mail);
}
