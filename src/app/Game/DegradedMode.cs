using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Game;

/// <summary>A weak machine goes without the costlier effects.</summary>
internal static class DegradedMode
{
    public static bool Applies(IPreferences preferences, DeviceInfo device) =>
        preferences.GetInt("degraded_mode") != 0 || device.SystemMemoryMegabytes < 2500 || device.GraphicsMemoryMegabytes < 1024;
}
