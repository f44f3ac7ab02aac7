namespace Tavrin.Solitaire.Analytics.Support;

public interface ICustomerSupportLogsService
{
    /// <summary>Uploads the ends of this run's log and the previous one's. A failed upload is only logged.</summary>
    Task SendReportAsync(CustomerSupportCategory category, string ticketId, CancellationToken cancellationToken = default);
}
