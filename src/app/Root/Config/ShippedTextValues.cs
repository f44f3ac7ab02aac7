using System.IO.Compression;
using System.Text;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.App.Root.Config;

/// <summary>
/// How many values the game fills into each of its texts, as its own archive's texts ask for them. A text of a host may ask
/// for no more. The archive is read the first time a host's texts are checked.
/// </summary>
internal sealed class ShippedTextValues(string archivePath)
{
    private readonly Lazy<Dictionary<string, int>> _values = new(() => Read(archivePath));

    /// <summary>The values that the game's own text of the key asks for; null for a key that its texts lack.</summary>
    public int? ValuesOf(string key) => _values.Value.TryGetValue(key, out var count) ? count : null;

    /// <summary>The most that a text of each key asks for in any language; an archive that cannot be read gives none.</summary>
    private static Dictionary<string, int> Read(string archivePath)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(archivePath))
        {
            return values;
        }

        using var archive = ZipFile.OpenRead(archivePath);
        foreach (var entry in archive.Entries.Where(IsTexts))
        {
            using var stream = entry.Open();
            if (Utf8JsonDataDeserializer.Deserialize(stream, typeof(LocalizationDto)) is not LocalizationDto texts)
            {
                continue;
            }

            for (var index = 1; index < texts.Texts.Length; index += 2)
            {
                if (texts.Texts[index - 1] is { } key && texts.Texts[index] is { } text)
                {
                    values[key] = Math.Max(values.GetValueOrDefault(key), CompositeFormat.Parse(text).MinimumArgumentCount);
                }
            }
        }

        return values;
    }

    private static bool IsTexts(ZipArchiveEntry entry) => entry.FullName.StartsWith("localization.", StringComparison.Ordinal);
}
