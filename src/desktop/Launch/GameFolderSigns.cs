using System.Text.Json;
using System.Text.RegularExpressions;
using Tavrin.Platform;
using Tavrin.Players.Save;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// Tells the game's data folder, of this version or an earlier one, from a folder of other files. A folder that holds
/// nothing but what bears the game's names is the game's. A folder that holds anything else is the game's only by what no
/// other program leaves by chance: a save that reads as the game's, preferences that hold the game's identity, or a file that
/// the game set aside under a dated name. A name alone, such as "lock", "Logs" or "Cache", proves nothing there.
/// </summary>
internal static partial class GameFolderSigns
{
    /// <summary>The folders that the game makes at the top of its data folder.</summary>
    public static readonly string[] GameFolders =
        ["AnalyticsV2", "Banks", "Cache", "Configuration", "LevelSave", "Logs", "StandIns"];

    /// <summary>The files that the game keeps at the top of its data folder.</summary>
    private static readonly string[] GameFiles = ["save.json", "save.tmp", "preferences.json", "prefs.bin", "lock"];

    /// <summary>Preferences take a few kilobytes; a file this large is read no further.</summary>
    private const long LargestPreferences = 16 * 1024 * 1024;

    /// <summary>The preferences by which the game knows its installation and its account.</summary>
    private static readonly string[] IdentityPreferences = ["device_id", "udid", "account_secret"];

    public static bool AreIn(string folder)
    {
        var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>().ToArray();
        return names.All(BearsGamesName)
            || names.Any(IsSetAside)
            || HoldsIdentity(Path.Combine(folder, "preferences.json"))
            || SaveFiles.HoldsSave(folder);
    }

    /// <summary>One of the game's names, or one of them with the suffix of a temporary, replaced or set-aside copy.</summary>
    private static bool BearsGamesName(string name) => GameFolders.Concat(GameFiles).Any(own =>
        name == own || (name.StartsWith(own, StringComparison.Ordinal) && CopySuffix().IsMatch(name[own.Length..])));

    /// <summary>What the game moved aside because it could not be read, under its name and the time of the move.</summary>
    private static bool IsSetAside(string name) => GameFolders.Concat(GameFiles).Any(own =>
        name.StartsWith(own, StringComparison.Ordinal) && DatedSuffix().IsMatch(name[own.Length..]));

    /// <summary>Preferences in the game's own notation, a type letter before each value, that name its installation.</summary>
    private static bool HoldsIdentity(string path)
    {
        if (DiskEntry.At(path).Kind != DiskEntryKind.File)
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(DiskEntry.ReadSmallFile(path, LargestPreferences));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && IdentityPreferences.Any(name => document.RootElement.TryGetProperty(name, out var value)
                    && value.ValueKind == JsonValueKind.String && value.GetString() is ['s', ':', _, ..]);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException
            or JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\.(tmp|(bad|unread)(-[0-9]+)?|unreadable-[0-9]{8}-[0-9]{6}(-[0-9]+)?)$", RegexOptions.CultureInvariant)]
    private static partial Regex CopySuffix();

    [GeneratedRegex(@"^\.unreadable-[0-9]{8}-[0-9]{6}(-[0-9]+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex DatedSuffix();
}
