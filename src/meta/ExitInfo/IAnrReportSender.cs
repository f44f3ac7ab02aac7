namespace Tavrin.Solitaire.Meta.ExitInfo;

/// <summary>Uploads the support logs after the game stopped responding in the foreground.</summary>
public interface IAnrReportSender
{
    /// <param name="ticketId">The exit record's id.</param>
    Task SendAnrReportAsync(string ticketId);
}
