/*
 * Composes a support mail and opens it as a mailto link. The text is the product name, the body, a
 * divider and a footer of facts that AppData gathers. Before the player exists, the footer falls
 * back to "NA" and zeros, so a mail can be written during loading.
 */
using System.Globalization;
using System.Text;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Localization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Support;

public sealed class EmailSender(SupportContext context, IAddressOpener opener, TimeProvider clock) : IEmailSender
{
    private const string Unknown = "NA";

    public void SendEmail(string? address, string? subject, string? body, string? ticketId)
    {
        var product = context.App.ProductName;
        var userId = context.Player?.UserId ?? Unknown;
        var title = string.IsNullOrEmpty(subject) ? product : $"{product} - {subject}";
        var divider = "email.body.app_data_line".Localized("Please do not write anything below this line");
        // Replace runs over the assembled text, so "{uid}" is filled in wherever it occurs, the
        // localized divider included, and becomes "NA" without a player.
        var text = $"{product}\n{body}\n \n \n \n \n \n{divider}\n\n{AppData(ticketId, userId)}".Replace("{uid}", userId);

        // The address comes from the configuration: escaped, it cannot add recipients or attachments.
        var recipient = Uri.EscapeDataString(address ?? "").Replace("%40", "@");
        // Title and text are escaped because a raw "&" or line break would cut or spoil the link.
        // A null address leaves the recipient empty.
        opener.Open($"mailto:{recipient}?subject={Uri.EscapeDataString(title)}&body={Uri.EscapeDataString(text)}");
    }

    /// <summary>The support team's tools read this footer, mixed line ends included.</summary>
    private string AppData(string? ticketId, string userId)
    {
        var (player, app, device) = (context.Player, context.App, context.Device);
        var stars = player?.GetRateUsStars() ?? 0;
        // Days holds whole days: 47 hours after the install still count as 1.
        var daysSinceInstall = player is null ? 0 : (clock.GetUtcNow().UtcDateTime - player.InstallTime).Days;
        var invariant = CultureInfo.InvariantCulture;
        // The invariant culture keeps the numbers the same on each device. Without a player the
        // footer has "P0", no "R[" line, and a version line ending in "DNAAD0DSI0P0L0".
        // MathF.Round takes halves to the even number, so a lifetime value of 2.5 gives "P2".
        return new StringBuilder("__APP_DATA__\n")
            .Append(string.IsNullOrEmpty(ticketId) ? "" : $"tid:{ticketId}\r\n")
            .Append($"uid:{userId}\r\n")
            .Append(invariant, $"P{(int)MathF.Round((float)(player?.LifetimeValue ?? 0))}\n")
            .Append(stars > 0 ? $"R[{new string('*', stars)}]\n" : "")
            .Append(invariant, $"version:{app.Version} D{player?.DiffGroup ?? Unknown}AD{player?.DaysActiveInARow ?? 0}")
            .Append(invariant, $"DSI{daysSinceInstall}P{player?.DepositCount ?? 0}L{player?.Level ?? 0}\r\n")
            .Append($"platform:{app.PlatformName}\r\n")
            .Append($"systemLanguage:{device.Language}\r\n")
            .Append(invariant, $"RAM:{device.SystemMemoryMegabytes} GRAM: {device.GraphicsMemoryMegabytes}\r\n")
            .Append($"Model:{device.Model}\r\n")
            .Append($"DID:{device.UniqueIdentifier}\r\n")
            .Append($"GD:{device.GraphicsDeviceName}\r\n")
            .Append($"OS:{device.OperatingSystem}\r\n")
            .ToString();
    }
}
