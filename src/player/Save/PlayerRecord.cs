using System.Globalization;
using System.Text.Json;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Profile;
using static Tavrin.Players.Profile.PlayerVariableNames;
using static Tavrin.Players.Save.LenientJson;
using Map = System.Collections.Generic.OrderedDictionary<string, object?>;

namespace Tavrin.Players.Save;

/// <summary>
/// The "player" object of the save file. Its keys and their order are fixed; times are ticks. Members that this version does
/// not know are kept where they stood.
/// </summary>
internal static class PlayerRecord
{
    private const string UnknownCountry = "XX";

    /// <summary>Read from older records, and never written.</summary>
    private const string TaskCategory = "currentTaskGroup";

    /// <summary>Of each numbered series of tutorials only the furthest is saved.</summary>
    private static readonly string[] TutorialSeries = ["PostLevel", "Batch_"];

    private static readonly HashSet<string> Texts =
    [
        "user_id", "original_user_id", "secret", "dif_group", "lc", "last_app_version", "country_code", "fbToken", "payments",
        TaskCategory,
    ];

    private static readonly HashSet<string> Numbers =
    [
        "install_ts", "lastPurchase_ts", "runs", "accepted_tos_ver", "co", "lastEmailShare", "lastRun", "lastWhatsAppShare",
        "firstDayLaunch", "lastFacebookMessengerShare", "lastFacebookShare", "lastSMSShare", "seenCharacters", "runsInARow",
        "da", "levelsPassedInARow", "lastLevelsPassedInARow", "avatarIndex", "removeAccountRequestTime",
    ];

    private static readonly HashSet<string> Flags =
    [
        "ads", "subscribedToMailing", "likedFacebook", "hasNextLevelButton", "isPendingRemoveAccount",
        "isRemoveAccountConfirmed",
    ];

    public static Map Write(Player2 profile, PlayerInfo info)
    {
        var record = new Map
        {
            ["user_id"] = profile.UserId,
            ["original_user_id"] = profile.OriginalUserId,
            ["secret"] = profile.Secret,
            ["dif_group"] = profile.DiffGroup,
            ["install_ts"] = profile.InstallTime.Ticks,
            ["lastPurchase_ts"] = profile.LastPurchaseTime.Ticks,
            ["lc"] = profile.Language,
            ["last_app_version"] = profile.AppVersion,
            ["country_code"] = profile.Country,
            ["ads"] = profile.AdsEnabled,
            ["runs"] = profile.SessionCount,
            ["accepted_tos_ver"] = profile.TosVersion,
            ["vformat"] = 0,
            ["co"] = info.OpenedConsole ? 1 : 0,
            ["fbToken"] = info.FacebookToken,
            ["lastEmailShare"] = info.LastEmailShare.Ticks,
            ["lastRun"] = profile.ThisRunTs.Ticks,
            ["lastWhatsAppShare"] = info.LastWhatsAppShare.Ticks,
            ["firstDayLaunch"] = info.FirstDayLaunch.Ticks,
            ["lastFacebookMessengerShare"] = info.LastFacebookMessengerShare.Ticks,
            ["lastFacebookShare"] = info.LastFacebookShare.Ticks,
            ["lastSMSShare"] = info.LastSMSShare.Ticks,
            ["subscribedToMailing"] = info.SubscribedToMailing,
            ["seenCharacters"] = info.SeenCharacters,
            ["runsInARow"] = profile.DaysActiveInARow,
            ["da"] = profile.DaysActive.ToString(CultureInfo.InvariantCulture),
            ["levelsPassedInARow"] = info.LevelsPassedInARow,
            ["lastLevelsPassedInARow"] = info.LastLevelsPassedInARow,
            ["avatarIndex"] = profile.AvatarIndex,
            ["likedFacebook"] = info.LikedFacebook,
            ["hasNextLevelButton"] = info.HasNextLevelButton,
            ["isPendingRemoveAccount"] = info.IsPendingRemoveAccount,
            ["isRemoveAccountConfirmed"] = info.IsRemoveAccountConfirmed,
            ["removeAccountRequestTime"] = info.RemoveAccountRequestTime.Ticks,
            ["tutorials"] = ReduceTutorials(profile.Tutorials),
            ["known_characters"] = profile.KnownCharacters.ToArray(),
            ["features"] = WriteFeatures(profile, info),
            ["vars"] = WriteVars(profile, info),
            ["payments"] = PaymentListText.Write(profile.Payments),
            ["inventory"] = WriteInventory(profile, info),
        };
        var merged = KeptMembers.Merge(record, info.StoredMembers, name => name == TaskCategory);
        RemoveIfEmpty(merged, "fbToken");
        RemoveIfEmpty(merged, "payments");
        return merged;
    }

    public static (PlayerDto Profile, PlayerInfo Info) Read(JsonElement record, DateTime saveTime) =>
        (ReadProfile(record, saveTime), ReadInfo(record));

    /// <summary>
    /// The members that hold what no player can have: a value of another kind than the member's, or a count or a level that
    /// is no whole number, or is below 0, or a level beyond any level. They are read as if they were missing.
    /// </summary>
    public static IReadOnlyList<string> FindUnreadable(JsonElement record) =>
    [
        .. record.Members().Where(member => !IsOfItsKind(member)).Select(member => member.Name),
        .. record.Member("vars").Members().Where(IsMainLevel).Where(level => !IsLevel(level.Value.Text()))
            .Select(level => $"vars.{level.Name}"),
        .. record.Member("inventory").Members().Where(entry => IsKnownSku(entry.Name) && Count(entry.Value) is null)
            .Select(entry => $"inventory.{entry.Name}"),
    ];

    /// <summary>Whether a known member's value is of the kind it is read as; a member without a value, or unknown, is.</summary>
    private static bool IsOfItsKind(JsonProperty member)
    {
        var value = member.Value;
        return value.ValueKind == JsonValueKind.Null || member.Name switch
        {
            "features" or "tutorials" or "known_characters" => value.ValueKind == JsonValueKind.Array,
            "vars" or "inventory" => value.ValueKind == JsonValueKind.Object,
            _ when Flags.Contains(member.Name) => bool.TryParse(value.Text(), out _),
            _ when Numbers.Contains(member.Name) => TryParseNumber<long>(value.Text(), out _),
            _ when Texts.Contains(member.Name) => value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array),
            _ => true,
        };
    }

    private static PlayerDto ReadProfile(JsonElement record, DateTime saveTime)
    {
        // A level of another kind is read as missing, like any level that is no whole number.
        var vars = LastOfEachName(
            record.Member("vars").Members().Where(variable => IsText(variable) || IsMainLevel(variable)).Select(ReadVariable));
        for (var i = 0; i < vars.Length; i++)
        {
            if (vars[i].Key.Equals(MainLevel, StringComparison.OrdinalIgnoreCase) && !IsLevel(vars[i].Value))
            {
                vars[i] = new(vars[i].Key, "0");
            }
        }

        return new PlayerDto
        {
            UserId = record.Member("user_id").Text(),
            OriginalUserId = record.Member("original_user_id").Text(),
            Secret = record.Member("secret").Text(),
            DiffGroup = record.Member("dif_group").Text("A"),
            AppVersion = record.Member("last_app_version").Text(),
            TosVersion = record.Member("accepted_tos_ver").Int(),
            Country = record.Member("country_code").Text() is { Length: > 0 } country ? country : UnknownCountry,
            Language = record.Member("lc").Text(),
            Level = ParseNumber(Variable(MainLevel), 0),
            Runs = record.Member("runs").Int(),
            RunsInARow = record.Member("runsInARow").Int(),
            DaysActive = record.Member("da").Int(),
            SaveTime = saveTime,
            InstallTime = record.Member("install_ts").Time(),
            LastRunTime = FromTicks(Math.Max(ParseNumber(Variable(Login1), 0L), ParseNumber(Variable(Login2), 0L))),
            Settings = new PlayerSettingsDto(
                record.Member("avatarIndex").Int(-1), record.Member("notifications").Flag(), record.Member("ads").Flag()),
            Vars = vars,
            Features = [.. record.Member("features").Elements().Select(ReadFeature).Where(feature => feature.Value != "")],
            Characters = ReadNames(record.Member("known_characters")),
            Tutorials = ReadNames(record.Member("tutorials")),
            Payments = PaymentListText.Read(record.Member("payments").Text()),
            Inventory = ReadInventory(record.Member("inventory")),
        };

        // The one that the player's variables keep of names that differ only in case.
        string? Variable(string name) =>
            vars.FirstOrDefault(variable => variable.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
    }

    /// <summary>
    /// A name given twice over is read, like any JSON member, with its last value, in the place where it first stood; names
    /// that differ only in case stay apart, for the player's variables to keep the first of them.
    /// </summary>
    private static KeyValuePair<string, string>[] LastOfEachName(IEnumerable<KeyValuePair<string, string>> variables)
    {
        var places = new Dictionary<string, int>(StringComparer.Ordinal);
        var read = new List<KeyValuePair<string, string>>();
        foreach (var variable in variables)
        {
            if (places.TryGetValue(variable.Key, out var place))
            {
                read[place] = variable;
            }
            else
            {
                places.Add(variable.Key, read.Count);
                read.Add(variable);
            }
        }

        return [.. read];
    }

    private static PlayerInfo ReadInfo(JsonElement record) => new()
    {
        OpenedConsole = record.Member("co").Int() != 0,
        FirstDayLaunch = record.Member("firstDayLaunch").Time(),
        LevelsPassedInARow = record.Member("levelsPassedInARow").Int(),
        LastLevelsPassedInARow = record.Member("lastLevelsPassedInARow").Int(),
        IsPendingRemoveAccount = record.Member("isPendingRemoveAccount").Flag(),
        IsRemoveAccountConfirmed = record.Member("isRemoveAccountConfirmed").Flag(),
        RemoveAccountRequestTime = record.Member("removeAccountRequestTime").Time(),
        CurrentTaskCategory = record.Member(TaskCategory).Text(),
        FacebookToken = record.Member("fbToken").Text(),
        LastEmailShare = record.Member("lastEmailShare").Time(),
        LastWhatsAppShare = record.Member("lastWhatsAppShare").Time(),
        LastFacebookMessengerShare = record.Member("lastFacebookMessengerShare").Time(),
        LastFacebookShare = record.Member("lastFacebookShare").Time(),
        LastSMSShare = record.Member("lastSMSShare").Time(),
        SubscribedToMailing = record.Member("subscribedToMailing").Flag(),
        SeenCharacters = record.Member("seenCharacters").Int(),
        LikedFacebook = record.Member("likedFacebook").Flag(),
        HasNextLevelButton = record.Member("hasNextLevelButton").Flag(),
        OtherVars = [.. record.Member("vars").Members().Where(variable => !IsText(variable) && !IsMainLevel(variable))
            .Select(variable => KeyValuePair.Create(variable.Name, variable.Value.Clone()))],
        UnquotedVars = [.. record.Member("vars").Members().Where(IsUnquoted)
            .Select(variable => KeyValuePair.Create(variable.Name, variable.Value.Clone()))],
        OtherInventory = [.. record.Member("inventory").Members().Where(entry => !IsKnownSku(entry.Name))
            .Select(entry => KeyValuePair.Create(entry.Name, entry.Value.Clone()))],
        StoredMembers = KeptMembers.Of(record),
        StoredFeatures = [.. record.Member("features").Elements().Select(entry => entry.Clone())],
    };

    /// <summary>Whether a variable's value reads as text: a string, a number or a flag.</summary>
    private static bool IsText(JsonProperty variable) =>
        variable.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null);

    private static bool IsUnquoted(JsonProperty variable) =>
        variable.Value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False;

    private static KeyValuePair<string, string> ReadVariable(JsonProperty variable) => new(variable.Name, variable.Value.Text());

    private static KeyValuePair<string, string> ReadFeature(JsonElement feature) =>
        new(feature.Member("f").Text(), feature.Member("s").Text());

    private static Map WriteFeature(KeyValuePair<string, string> feature) => new() { ["f"] = feature.Key, ["s"] = feature.Value };

    /// <summary>
    /// Each feature's entry with the members that another version gave it, each where it stood; then, untouched, the entries
    /// this version cannot read, unless the player now has a feature of that name.
    /// </summary>
    private static List<object?> WriteFeatures(Player2 profile, PlayerInfo info)
    {
        var stored = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var entry in info.StoredFeatures.Where(IsReadableFeature))
        {
            stored[ReadFeature(entry).Key] = entry;
        }

        var features = profile.Features.Where(feature => feature.Value != "").ToArray();
        var written = new List<object?>(features.Select(feature => stored.TryGetValue(feature.Key, out var entry)
            ? KeptMembers.Merge(WriteFeature(feature), KeptMembers.Of(entry), _ => false)
            : WriteFeature(feature)));
        written.AddRange(info.StoredFeatures
            .Where(entry => !IsReadableFeature(entry) && !features.Any(feature => feature.Key == ReadFeature(entry).Key))
            .Select(entry => (object?)entry));
        return written;
    }

    private static bool IsReadableFeature(JsonElement entry) => ReadFeature(entry).Value != "";

    private static string[] ReadNames(JsonElement names) => [.. names.Elements().Select(name => name.Text())];

    private static SkuItem[] ReadInventory(JsonElement amounts) =>
        [.. SkuCatalog.Default.Select(sku => new SkuItem(sku.Id, Count(amounts.Member(sku.Name)) ?? 0))];

    /// <summary>
    /// What this version holds, then, untouched, the entries of other versions or of damage that it does not know.
    /// </summary>
    private static Map WriteInventory(Player2 profile, PlayerInfo info)
    {
        var inventory = new Map(profile.Inventory.Select(item => KeyValuePair.Create(item.Sku.ToString(), (object?)item.Amount)));
        foreach (var (name, amount) in info.OtherInventory)
        {
            inventory.TryAdd(name, amount);
        }

        return inventory;
    }

    /// <summary>The player's variables in name order, with those of other versions that the player does not hold.</summary>
    private static SortedDictionary<string, object?> WriteVars(Player2 profile, PlayerInfo info)
    {
        var unquoted = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in info.UnquotedVars)
        {
            unquoted[name] = value;
        }

        var vars = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in profile.Vars)
        {
            vars[name] = unquoted.TryGetValue(name, out var stored) && stored.GetRawText() == value ? stored : value;
        }

        // The variables' names are one whatever their case, and of two such the first counts: only that one is written back,
        // so that the next start finds no name given twice. One given twice over counts with its last value.
        var others = new Dictionary<string, KeyValuePair<string, JsonElement>>(StringComparer.OrdinalIgnoreCase);
        foreach (var other in info.OtherVars)
        {
            if (!others.TryAdd(other.Key, other) && others[other.Key].Key == other.Key)
            {
                others[other.Key] = other;
            }
        }

        foreach (var (name, value) in others.Values)
        {
            if (!profile.Vars.TryGetValue(name, out _))
            {
                vars.TryAdd(name, value);
            }
        }

        return vars;
    }

    private static bool IsKnownSku(string name) => SkuCatalog.Default.Any(sku => sku.Name == name);

    /// <summary>A whole number of 0 or more, written as a number or as text; missing is none at all.</summary>
    private static long? Count(JsonElement amount) => amount.IsMissing ? 0 : WholeNumber(amount.Text(fallback: "x"));

    /// <summary>A whole number of 0 or more in any notation, or null.</summary>
    private static long? WholeNumber(string text) =>
        decimal.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var number)
        && number == decimal.Truncate(number) && number is >= 0 and <= long.MaxValue
            ? (long)number
            : null;

    private static bool IsMainLevel(JsonProperty variable) => variable.Name.Equals(MainLevel, StringComparison.OrdinalIgnoreCase);

    private static bool IsLevel(string text) => WholeNumber(text) <= int.MaxValue;

    /// <summary>The plain names, then one element for each series: its furthest tutorial, or the empty text.</summary>
    private static string[] ReduceTutorials(PlayerNames watched) =>
    [
        .. watched.Where(name => !TutorialSeries.Any(series => name.StartsWith(series, StringComparison.Ordinal))),
        .. TutorialSeries.Select(series =>
            watched.Where(name => NumberIn(series, name) > 0).MaxBy(name => NumberIn(series, name)) ?? ""),
    ];

    private static int NumberIn(string series, string name) =>
        name.StartsWith(series, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(series.Length), CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    private static void RemoveIfEmpty(Map record, string key)
    {
        if (record[key] is "")
        {
            record.Remove(key);
        }
    }
}
