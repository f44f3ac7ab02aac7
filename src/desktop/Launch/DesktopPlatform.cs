using Tavrin.Engine;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>Everything that the desktop gives the game to start on. The clipboard and the mixer come with the stage.</summary>
/// <param name="Timers">Runs the timers of small jobs that recur while the game stands still.</param>
internal sealed record DesktopPlatform(
    Stage Stage,
    LaunchOptions Options,
    AppDirectories Directories,
    IPreferences Preferences,
    AppInfo App,
    DeviceInfo Device,
    IAppWindow Window,
    IAddressOpener AddressOpener,
    TimeProvider Timers);
