/*
 * Builds the JSON text that goes along with one analytics event. ToJson puts together a static
 * section on device and app, the sound settings and the user's state, then serialises them.
 * Session events get a longer static section, and other events get an id field instead. The device
 * object is taken once at construction, while player, game and network values are read again at
 * each call.
 */
using System.Text.Json.Nodes;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Platform;
using Tavrin.Players.Profile;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>The context that goes with a cloud event: the device, the settings and the player at that moment.</summary>
internal sealed class TvEventData(
    Player2 player, IAppInfo app, IAnalyticsInfo game, CloudServices services, Func<string?> cloudUserId)
{
    private readonly DeviceInfo _device = services.Device;

    /// <summary>
    /// Hashed at first use and then kept in the backing field, so a later change of app.Idfa does
    /// not show here. A missing id or a null hash becomes an empty string, which is kept as well.
    /// </summary>
    private string HashedIdfa => field ??= string.IsNullOrEmpty(app.Idfa) ? "" : HashUtility.GetMd5Hash(app.Idfa) ?? "";

    private string ConnectionType => services.Network.Reachability switch
    {
        NetworkReachability.ViaMobileData => "ReachableViaCarrierDataNetwork",
        NetworkReachability.ViaLocalNetwork => "ReachableViaLocalAreaNetwork",
        _ => "NotReachable",
    };

    /// <summary>A session's context says more about the device, with the advertising id itself, and has no event id.</summary>
    public string ToJson(in AnalyticsEvent analyticsEvent)
    {
        // The comparison is exact and case-sensitive: an event named "Session" is treated as an
        // ordinary one.
        var isSession = analyticsEvent.Name == "session";
        var data = new JsonObject
        {
            ["static"] = isSession ? SessionStaticData() : StaticData(HashedIdfa),
            ["settings"] = new JsonObject { ["MusicOn"] = game.MusicEnabled, ["SoundOn"] = game.SoundEnabled },
            ["user"] = UserData(),
        };
        if (!isSession)
        {
            // The "N" format writes 32 hex digits without hyphens.
            data["xguid"] = analyticsEvent.Xguid.ToString("N");
        }

        return data.ToJsonString();
    }

    /// <summary>
    /// The caller decides whether the id goes in hashed or plain. Only the first listed resolution
    /// is used: 1920 by 1080 gives "1920x1080", and an empty list gives "".
    /// </summary>
    private JsonObject StaticData(string idfa) => new()
    {
        ["DeviceID"] = _device.UniqueIdentifier,
        ["VendorID"] = "",
        ["OS"] = _device.OperatingSystem,
        ["DeviceModel"] = _device.Model,
        ["ClientVersion"] = player.AppVersion,
        ["ConnectionType"] = ConnectionType,
        ["Platform"] = app.PlatformName,
        ["Idfa"] = idfa,
        ["ScreenResolution"] = _device.Resolutions is [var (width, height), ..] ? $"{width}x{height}" : "",
        ["SystemLanguage"] = _device.Language.GetIsoCode(),
        ["VersionCode"] = app.VersionCode,
    };

    private JsonObject SessionStaticData()
    {
        // StaticData makes a new object at each call, so the keys added below reach this session
        // event only.
        var data = StaticData(app.Idfa ?? "");
        data["ram"] = _device.SystemMemoryMegabytes;
        data["graphic_ram"] = _device.GraphicsMemoryMegabytes;
        data["graphic_device"] = _device.GraphicsDeviceName;
        return data;
    }

    /// <summary>
    /// NoAdsDays_amount is a flag and not a count of days: a timer with three days left gives 1,
    /// one at zero gives 0.
    /// </summary>
    private JsonObject UserData() => new()
    {
        ["session_id"] = app.SessionId,
        ["user_id"] = player.UserId,
        ["fire_id"] = cloudUserId() ?? "",
        ["dgroup"] = player.DiffGroup,
        ["location"] = game.CurrentTaskCategory ?? "",
        ["language"] = player.Language,
        ["level"] = player.Level,
        ["is_paying"] = player.IsPayer,
        ["is_AT_Enabled"] = app.IsAdvertisingTrackingEnabled,
        ["storySkip"] = game.StorySkip,
        ["NoAdsDays_amount"] = player.Inventory.GetTimer(SkuId.NoAds) > TimeSpan.Zero ? 1 : 0,
        ["Highlights_amount"] = player.Inventory.GetAmount(SkuId.BoosterHighlight),
        ["Fireworks_amount"] = player.Inventory.GetAmount(SkuId.BoosterFireworks),
        ["MagicWand_amount"] = player.Inventory.GetAmount(SkuId.BoosterMagicWand),
        ["Brilliance_amount"] = player.Inventory.GetAmount(SkuId.Brilliance),
        ["Undo_amount"] = player.Inventory.GetAmount(SkuId.BoosterUndo),
        ["Wild_amount"] = player.Inventory.GetAmount(SkuId.BoosterWild),
        ["PlusCards_amount"] = player.Inventory.GetAmount(SkuId.BoosterPlusCards),
    };
}
