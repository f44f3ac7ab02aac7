using Tavrin.Platform;

namespace Tavrin.Framework.Device;

public static class AppUtility
{
    private const string UserIdKey = "udid";

    /// <summary>The first identifier that this device ever had, even if it has another by now.</summary>
    public static string GetDefaultUserId(IPreferences preferences, DeviceInfo device)
    {
        if (preferences.GetString(UserIdKey) is { Length: > 0 } stored)
        {
            return stored;
        }

        preferences.SetString(UserIdKey, device.UniqueIdentifier);
        return device.UniqueIdentifier;
    }

    /// <summary>Leaves the game. A desktop player expects the window to close, so this quits.</summary>
    public static void MoveToBackgroundOrQuit(this IAppWindow window) => window.Quit();
}
