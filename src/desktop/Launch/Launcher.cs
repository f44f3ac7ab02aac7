using System.Runtime.InteropServices;
using Tavrin.Engine;
using Tavrin.Engine.Text;
using Tavrin.Framework.Time;
using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Solitaire.Desktop.Launch;

internal static class Launcher
{
    /// <summary>How much of the preferences' changes a killed run can lose.</summary>
    private static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(2);

    /// <summary>Opens the window, lets <paramref name="startScene"/> fill it, and returns when the player has left.</summary>
    public static void Run(LaunchOptions options, Action<DesktopPlatform> startScene)
    {
        var fonts = new Thread(LoadFonts) { Name = "Fonts", IsBackground = true };
        fonts.Start();
        try
        {
            Play(options, startScene);
        }
        finally
        {
            // A start that is refused, for a display or a data folder, returns within milliseconds, and the process ends
            // next: the font library's own ending, while a typeface is still being read, would crash it.
            fonts.Join();
        }
    }

    private static void Play(LaunchOptions options, Action<DesktopPlatform> startScene)
    {
        using var folder = DataFolder.Claim(options.DataDirectory);
        var preferences = new FilePreferences(Path.Combine(folder.Directories.Data, "preferences.json"));
        var timers = new SerialTimeProvider();
        using var saving = timers.CreateTimer(_ => preferences.SaveRoutinely(), null, SaveInterval, SaveInterval);

        var app = AppInfo.Current with { IsDevelopment = options.IsDevelopment };
        using var host = new WindowHost(app, options.Window, preferences);
        using var terminate = QuitOn(PosixSignal.SIGTERM, host.Stage);
        using var interrupt = QuitOn(PosixSignal.SIGINT, host.Stage);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, host.Stage);

        var device = DeviceInfo.Detect(preferences) with
        {
            GraphicsDeviceName = host.GraphicsDeviceName,
            GraphicsDeviceType = host.GraphicsDeviceType,
            Resolutions = Displays.Resolutions(),
            Dpi = Displays.Dpi(),
        };
        var opener = new SafeAddressOpener();
        startScene(new DesktopPlatform(host.Stage, options, folder.Directories, preferences, app, device, host, opener, timers));
        host.Run();
        preferences.Save();
    }

    /// <summary>
    /// The game's typefaces, and with the first of them the system's font set, take some 15 ms to load. The loading screen's
    /// first picture needs them, so they load while the window opens.
    /// </summary>
    private static void LoadFonts()
    {
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            _ = Font.Of(weight);
        }
    }

    /// <summary>The first signal takes the normal way out; a second one ends a run that hangs.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, Stage stage) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !stage.IsQuitRequested;
            stage.RequestQuit();
        });
}
