using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavrin.Platform;

/// <summary>
/// Facts about the machine. A new record describes an ordinary desktop; <see cref="Detect"/> describes this one.
/// </summary>
public sealed record DeviceInfo
{
    private const string IdKey = "device_id";

    /// <summary>Random for each installation: it says nothing about the hardware.</summary>
    public string UniqueIdentifier { get; init; } = Guid.NewGuid().ToString("N");

    public string OperatingSystem { get; init; } = "Unknown";

    public string Model { get; init; } = "Desktop";

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    public string GraphicsDeviceName { get; init; } = "Software";

    /// <summary>The interface that the pictures are painted through.</summary>
    public string GraphicsDeviceType { get; init; } = "Software";

    public int SystemMemoryMegabytes { get; init; } = 8192;

    /// <summary>Desktops do not tell it, and textures can always spill into system memory: that is what is reported.</summary>
    public int GraphicsMemoryMegabytes => SystemMemoryMegabytes;

    /// <summary>Whether the device can vibrate. A desktop cannot, so nothing offers vibration there.</summary>
    public bool HasHaptics { get; init; }

    /// <summary>The main display's nominal density.</summary>
    public float Dpi { get; init; } = 96;

    /// <summary>The displays' sizes in pixels, the main one first. Empty without a display.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions { get; init; } = [];

    /// <summary>
    /// What can be known without a window. The identifier is made on the first run and kept in the preferences.
    /// </summary>
    public static DeviceInfo Detect(IPreferences preferences)
    {
        var device = new DeviceInfo
        {
            OperatingSystem = RuntimeInformation.OSDescription,
            Model = $"Desktop {RuntimeInformation.OSArchitecture}",
            Language = LanguageUtility.FromCultureName(CultureInfo.CurrentUICulture.Name),
            SystemMemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
        };
        var id = preferences.GetString(IdKey, device.UniqueIdentifier);
        preferences.SetString(IdKey, id);
        return device with { UniqueIdentifier = id };
    }
}
