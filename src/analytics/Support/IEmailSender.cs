namespace Tavrin.Solitaire.Analytics.Support;

public interface IEmailSender
{
    /// <summary>Opens the mail app on a message that ends with facts about player and device.</summary>
    /// <param name="body">"{uid}" in it stands for the user id.</param>
    void SendEmail(string? address, string? subject, string? body, string? ticketId);
}
