/*
 * Turns an analytics event into the JSON text that goes into a batch. Compose writes the event's
 * own fields first, then four nested objects for its parameters, the device, the user and the
 * inventory, all into one JsonLine. Player, app and clock are read again for each record, except
 * for the install time. User properties are the state kept between calls: they are set and reset
 * separately and appear in the records composed afterwards.
 */
using System.Collections.Concurrent;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>Makes an event's record: the event with the device, the user and the inventory as they are at that moment.</summary>
internal sealed class RecordComposer(IPlayer player, IAnalyticsAppInfo app, TimeProvider clock)
{
    /// <summary>
    /// Case is ignored here, so a property named "Level" is turned away just as "level" is.
    /// </summary>
    private static readonly HashSet<string> FixedUserKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "user_id", "ouid", "dgroup", "language", "session_id", "install_ts", "level", "is_paying", "is_AT_Enabled",
    };

    /// <summary>
    /// Concurrent because one thread can change properties while another composes a record;
    /// enumerating it during a change does not throw.
    /// </summary>
    private readonly ConcurrentDictionary<string, AnalyticsEntryParam> _userProperties = new(StringComparer.OrdinalIgnoreCase);
    private readonly long _installTime = AnalyticsEventBuilder.ToUnixTimeSeconds(player.InstallTime);

    /// <summary>A property cannot shadow a fixed member of the user block, and keeps the spelling it first had.</summary>
    public void SetUserProperty(AnalyticsEntryParam property)
    {
        if (!FixedUserKeys.Contains(property.Key))
        {
            // If "vip" is stored and "VIP" arrives, the new value is kept under the key "vip", so
            // a record does not carry both spellings.
            _userProperties.AddOrUpdate(property.Key, property, (_, old) => property with { Key = old.Key });
        }
    }

    public void ResetUserProperty(string name) => _userProperties.TryRemove(name, out _);

    public AnalyticsEntry Compose(in AnalyticsEvent analyticsEvent, bool isConversionEvent)
    {
        // Read once, so that the number in "cn" and the text in "ConnectionType" agree within a
        // record even if the connection changes meanwhile.
        var connection = (int)app.InternetReachability;
        var record = new JsonLine()
            .Add("ts", AnalyticsEventBuilder.ToUnixTimeSeconds(analyticsEvent.Timestamp))
            .Add("cn", connection)
            .Add("e", analyticsEvent.Name)
            .Add("xguid", analyticsEvent.Xguid.ToString("N"));
        WriteParameters(record.Open("p"), analyticsEvent.Parameters).Close();
        WriteStaticData(record.Open("s"), app.Device, connection).Close();
        WriteUserData(record.Open("u")).Close();
        WriteInventory(record.Open("i")).Close();
        // The last Close ends the outer object. The user id also travels beside the text, because
        // BatchWriter passes it on to name a new batch file.
        return new AnalyticsEntry(record.Close().ToString(), player.OriginalUserId, isConversionEvent);
    }

    private static JsonLine WriteParameters(JsonLine record, ReadOnlySpan<AnalyticsEventParameter> parameters)
    {
        foreach (var parameter in parameters)
        {
            record.Add(AnalyticsEntryParam.FromParameter(parameter));
        }

        return record;
    }

    /// <summary>
    /// The first resolution in the list counts; if the list is empty or starts with 0 by 0, the
    /// member is left out. "env" is written for builds that are not releases.
    /// </summary>
    private JsonLine WriteStaticData(JsonLine record, DeviceInfo device, int connection) => record
        .Add("DeviceID", device.UniqueIdentifier)
        .Add("OS", device.OperatingSystem)
        .Add("DeviceModel", device.Model)
        .Add("ClientVersion", app.Version)
        .Add("Platform", app.PlatformName)
        .Add("VersionCode", app.VersionCode)
        .Add("SystemLanguage", device.Language.GetIsoCode())
        .AddIfSet("ScreenResolution", device.Resolutions is [not (0, 0) and var (width, height), ..] ? $"{width}x{height}" : null)
        .Add("ram", device.SystemMemoryMegabytes)
        .Add("graphic_ram", device.GraphicsMemoryMegabytes)
        .Add("graphic_device", device.GraphicsDeviceName)
        .Add("ConnectionType", $"{connection}")
        .AddIfSet("env", app.IsRelease ? null : "qa");

    private JsonLine WriteUserData(JsonLine record)
    {
        record
            .Add("user_id", player.UserId)
            .Add("ouid", player.OriginalUserId)
            .Add("dgroup", player.DiffGroup)
            .Add("language", player.Language)
            .Add("session_id", app.SessionId)
            .Add("install_ts", _installTime)
            .Add("level", player.Level)
            .Add("is_paying", player.IsPayer)
            .Add("is_AT_Enabled", app.IsAdvertisingTrackingEnabled);
        foreach (var (_, property) in _userProperties)
        {
            record.Add(property);
        }

        return record;
    }

    /// <summary>A timer shows as 1 while it runs; its amount is its expiry in seconds since the year 1.</summary>
    private JsonLine WriteInventory(JsonLine record)
    {
        // Ticks divided down to whole seconds since the year 1, the unit in which timer amounts
        // are held; Unix seconds would make the comparison below meaningless.
        var now = clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond;
        foreach (var item in player.Inventory)
        {
            if (SkuCatalog.Default.TryGetItem(item.Sku, out var sku))
            {
                // With now at 100, a timer amount of 101 gives 1, while 100 gives 0 as it has just
                // expired. Other items show their amount, and items that the catalogue does not
                // know are skipped.
                record.Add(sku.Name, sku.IsTimer ? Convert.ToInt32(item.Amount > now) : item.Amount);
            }
        }

        return record;
    }
}
