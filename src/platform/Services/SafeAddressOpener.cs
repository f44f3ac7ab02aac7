using System.ComponentModel;
using System.Diagnostics;

namespace Tavrin.Platform;

/// <summary>
/// Addresses come from servers and story scripts, so only web and mail addresses are opened, escaped and as the single
/// argument of the desktop's opener: never a file, and never through a shell. A mail address keeps only its recipient,
/// subject and body: mail programs also take files to attach and further recipients from the address.
/// </summary>
/// <param name="launch">Starts a process.</param>
public sealed class SafeAddressOpener(Action<ProcessStartInfo> launch) : IAddressOpener
{
    public SafeAddressOpener()
        : this(static start => Process.Start(start)?.Dispose())
    {
    }

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            EngineLog.Warning("Refused to open an address that is neither a web nor a mail address.");
            return false;
        }

        try
        {
            launch(OpenerOf(uri.Scheme == "mailto" ? MailOnly(uri) : uri.AbsoluteUri));
            return true;
        }
        catch (Win32Exception exception)
        {
            EngineLog.Warning($"No program could open a {uri.Scheme} address: {exception.Message}");
            return false;
        }
    }

    /// <summary>The escaped subject and body stay as they are, so "&amp;" and "=" in them never start another field.</summary>
    private static string MailOnly(Uri uri)
    {
        var kept = uri.Query.TrimStart('?').Split('&')
            .Where(field => field.Split('=')[0].ToUpperInvariant() is "SUBJECT" or "BODY");
        var query = string.Join('&', kept);
        var recipient = uri.AbsoluteUri["mailto:".Length..].Split('?', '#')[0];
        return query.Length == 0 ? $"mailto:{recipient}" : $"mailto:{recipient}?{query}";
    }

    private static ProcessStartInfo OpenerOf(string address) =>
        OperatingSystem.IsWindows() ? new("rundll32.exe", ["url.dll,FileProtocolHandler", address])
        : new(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address]);
}
