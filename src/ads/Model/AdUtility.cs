using Tavrin.Framework.Storage;

namespace Tavrin.Ads;

public static class AdUtility
{
    /// <summary>The platform under which the unit ids are kept in the configuration.</summary>
    public const string PlatformName = "Android";

    public static string GetStorageKey(string providerId, string adUnitName, string key, string? platform) =>
        $"{providerId}:{adUnitName}:{key}{platform}";

    /// <summary>The comma-separated unit ids configured for a format, as they stand.</summary>
    public static string[] DeserializeAdUnits(
        IReadOnlyKeyValueStorage storage, string providerId, string adUnitName, string? platform, string? defaultList)
    {
        var stored = storage.GetString(GetStorageKey(providerId, adUnitName, "AdUnits", platform));
        return (string.IsNullOrWhiteSpace(stored) ? defaultList : stored)?.Split(',') ?? [];
    }
}
