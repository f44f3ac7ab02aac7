using Tavrin.Contracts.Identity;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Identity;

public static class AppIdentifiersProxy
{
    private const string UnsupportedDeviceId = "n/a";

    /// <summary>An identifier that is missing is no failure. Call it on the main thread.</summary>
    public static async Task<AppIdentifiers> GetAsync(
        IAppIdentifiersPlugin plugin, DeviceInfo device, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var result = await plugin.GetAllAsync().WaitAsync(cancellationToken);
        return new AppIdentifiers
        {
            DeviceId = device.UniqueIdentifier == UnsupportedDeviceId ? null : device.UniqueIdentifier,
            AndroidId = Read("Android ID", result.AndroidId, result.AndroidIdError),
            AdvertisingId = Read("Advertising ID", result.AdvertisingId, result.AdvertisingIdError),
            IsAdvertisingTrackingEnabled = !result.LimitAdTracking,
            Asid = new(Read("App Set ID", result.AppSetId, result.AppSetIdError), (AndroidAppSetIdScopes)result.AppSetIdScope),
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
