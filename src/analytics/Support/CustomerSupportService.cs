/*
 * Runs a player's support request and supplies the loading screen's support button. ContactSupport
 * ties the log upload and the mail together with one ticket id. The button's properties read the
 * remembered settings, which RefreshData replaces for the next run.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Localization;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Analytics.Support;

public sealed class CustomerSupportService(SupportContext context, ICustomerSupportLogsService logs, IEmailSender mail)
    : ICustomerSupportService
{
    public bool IsPreloaderButtonEnabled => context.Settings.IsEnabled;

    public TimeSpan PreloaderButtonDelay => TimeSpan.FromMilliseconds(context.Settings.ShowDelayMilliseconds);

    public string? PreloaderButtonText => context.Settings.HelpText;

    public async Task ContactSupport(CustomerSupportCategory category)
    {
        var ticketId = HashUtility.GenerateHash32();
        try
        {
            await logs.SendReportAsync(category, ticketId);
        }
        finally
        {
            // In a finally block so that the mail opens even if the report throws. The exception
            // still reaches the caller afterwards.
            mail.SendEmail(context.Email, category.GetTag(), body: null, ticketId);
        }
    }

    /// <summary>Keeps what the next run's loading screen will need. Call it once the texts are loaded.</summary>
    public void RefreshData(IConfiguration configuration, IPlayer player)
    {
        // A negative delay switches the button off: -1 is kept as disabled with a delay of 0,
        // while 0 is kept as enabled without a delay.
        var delay = configuration.GerPreloaderContactSupportShowDelay();
        context.Remember(new ContactSupportSettings
        {
            IsEnabled = delay >= 0,
            ShowDelayMilliseconds = Math.Max(delay, 0),
            Email = configuration.GetSupportEmail(),
            HelpText = "preloader_contact_support.help_text".Localized("Help?"),
            UserId = player.UserId,
            SendLogs = configuration.GetSendLogsOnPreloaderSupport(),
        });
    }
}
