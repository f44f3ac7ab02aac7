using System.Runtime.InteropServices;
using System.Text;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// What the game takes from the desktop session's environment before anything reads it: the launcher's start-up id, which is
/// the game's own to answer and no program's that it starts, and the session's message bus.
/// <para>
/// SDL joins the session bus where there is one, for the screen saver, input methods and the desktop's settings. Where there
/// is none, the bus library would start one for the display, and the services that answer on it with it: they write their
/// folders into the home and run on after the game has ended. The game has nothing to say on a bus that it would have to
/// start, so the library is given an address that it cannot reach, and starts nothing.
/// </para>
/// The runtime keeps a copy of the environment for the programs that the game starts, such as the opener of addresses; the
/// copy is taken first, so that they get the session as it was given, less the start-up id, while the native libraries see
/// the address that is set here.
/// </summary>
internal static partial class SessionEnvironment
{
    public const string BusAddress = "DBUS_SESSION_BUS_ADDRESS";

    /// <summary>An address that the bus library refuses at once, without starting a bus.</summary>
    public const string NoBus = "disabled:";

    /// <summary>What an X11 launcher names the start with, to be told when the game's window is up.</summary>
    public const string StartupIdVariable = "DESKTOP_STARTUP_ID";

    /// <summary>What a Wayland launcher gives for the window to be activated with; SDL uses it as it shows the window.</summary>
    public const string ActivationTokenVariable = "XDG_ACTIVATION_TOKEN";

    /// <summary>The launcher's start-up id under X11; null when the game was not started by such a launcher.</summary>
    public static string? StartupId { get; private set; }

    /// <summary>Called first of all, while the process has no thread of its own beside this one.</summary>
    public static void Settle()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _ = Environment.GetEnvironmentVariables();
        StartupId = Environment.GetEnvironmentVariable(StartupIdVariable) is { Length: > 0 } id ? id : null;
        Environment.SetEnvironmentVariable(StartupIdVariable, null);
        Environment.SetEnvironmentVariable(ActivationTokenVariable, null);
        _ = UnsetNative(StartupIdVariable);
        if (Environment.GetEnvironmentVariable(BusAddress) is not { Length: > 0 })
        {
            _ = SetNative(BusAddress, SessionBusAddress(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")), 1);
        }
    }

    /// <summary>Once the window has shown: a token that SDL did not use goes too.</summary>
    public static void ForgetActivationToken()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = UnsetNative(ActivationTokenVariable);
        }
    }

    /// <summary>
    /// Where no address is given, the session's bus listens in its runtime folder, if it runs. The bus library looks there
    /// too, but where it finds no socket that it takes for the session's own it starts a bus.
    /// </summary>
    internal static string SessionBusAddress(string? runtimeFolder) =>
        runtimeFolder is { Length: > 0 } && Path.IsPathFullyQualified(runtimeFolder)
            && File.Exists(Path.Combine(runtimeFolder, "bus"))
            ? $"unix:path={Escaped(Path.Combine(runtimeFolder, "bus"))}"
            : NoBus;

    /// <summary>A bus address's value keeps letters, digits and a few marks; every other byte is written as %XX.</summary>
    private static string Escaped(string value)
    {
        var escaped = new StringBuilder();
        foreach (var part in Encoding.UTF8.GetBytes(value))
        {
            _ = char.IsAsciiLetterOrDigit((char)part) || "-_/.*".Contains((char)part, StringComparison.Ordinal)
                ? escaped.Append((char)part)
                : escaped.Append('%').Append("0123456789abcdef"[part >> 4]).Append("0123456789abcdef"[part & 15]);
        }

        return escaped.ToString();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);
}
