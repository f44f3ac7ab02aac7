using Tavrin.Contracts.Identity;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Identity;

public static class AppIdentifiersProxy
{
    private const string UnsupportedDeviceId = "n/a";

    /// <summary>The groups of identifiers that one request of the plugin reads.</summary>
    [Flags]
    public enum ModeFlags
    {
        None = 0,
        AdvertisingId = 1,
        AppSetId = 2,
        AndroidId = 4,
        All = AdvertisingId | AppSetId | AndroidId,
    }

    /// <summary>Every identifier of the device. One that is missing is no failure. Call it on the main thread.</summary>
    public static Task<AppIdentifiers> GetAsync(
        IAppIdentifiersPlugin plugin, DeviceInfo device, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var deviceId = device.UniqueIdentifier == UnsupportedDeviceId ? null : device.UniqueIdentifier;
        return GetAsync(plugin, deviceId, ModeFlags.All, cancellationToken);
    }

    /// <summary>The plugin answers one group or all of them; the groups outside the mode stay unknown.</summary>
    /// <exception cref="NotSupportedException">The mode is none of the three that the plugin answers.</exception>
    public static async Task<AppIdentifiers> GetAsync(
        IAppIdentifiersPlugin plugin, string? deviceId, ModeFlags mode, CancellationToken cancellationToken)
    {
        Func<Task<AppIdentifiersResult>> request = mode switch
        {
            ModeFlags.AdvertisingId => plugin.GetAdvertisingIdAsync,
            ModeFlags.AppSetId => plugin.GetAppSetIdAsync,
            ModeFlags.All => plugin.GetAllAsync,
            _ => throw new NotSupportedException($"The mode '{mode}' is not supported."),
        };
        cancellationToken.ThrowIfCancellationRequested();
        var result = await request().WaitAsync(cancellationToken);
        var (advertising, appSet) = (mode.HasFlag(ModeFlags.AdvertisingId), mode.HasFlag(ModeFlags.AppSetId));
        return new AppIdentifiers
        {
            DeviceId = deviceId,
            AndroidId = mode.HasFlag(ModeFlags.AndroidId) ? Read("Android ID", result.AndroidId, result.AndroidIdError) : null,
            AdvertisingId = advertising ? Read("Advertising ID", result.AdvertisingId, result.AdvertisingIdError) : null,
            IsAdvertisingTrackingEnabled = !(advertising && result.LimitAdTracking),
            Asid = appSet
                ? new(Read("App Set ID", result.AppSetId, result.AppSetIdError), (AndroidAppSetIdScopes)result.AppSetIdScope)
                : new(),
        };
    }

    private static string? Read(string name, string? value, string? error)
    {
        if (string.IsNullOrEmpty(value) && !string.IsNullOrEmpty(error))
        {
            EngineLog.Warning($"Failed to retrieve {name}: {error}");
        }

        return value;
    }
}
