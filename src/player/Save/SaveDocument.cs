using System.Text.Json;
using Tavrin.Platform;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Save;

/// <summary>Tells a save from anything else, before it is trusted or allowed to replace another.</summary>
internal static class SaveDocument
{
    private const string ParseError = "ParseError";

    /// <summary>The top-level object of a save that holds a readable player.</summary>
    /// <exception cref="InvalidDataException">The text is no such save. The message quotes nothing of it.</exception>
    public static JsonElement Parse(string? text) => Parse(text, out _);

    /// <inheritdoc cref="Parse(string?)"/>
    /// <param name="mended">
    /// What could not be read as it stood and was read otherwise: escapes of half a character (see
    /// <see cref="HalfCharacters"/>) and values nested too deep (see <see cref="DeepValues"/>).
    /// </param>
    public static JsonElement Parse(string? text, out IReadOnlyList<string> mended)
    {
        var mends = new List<string>();
        mended = mends;
        try
        {
            var root = Unwrap(ParseJson(text, mends), mends);
            var player = root.Member(Player.Id);
            if (player.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException(ParseError);
            }

            // Broken escapes inside valid JSON only show when the texts are read.
            _ = PlayerRecord.Read(player, saveTime: default);
            return root;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException(ParseError);
        }
    }

    private static JsonElement ParseJson(string? text, List<string> mends)
    {
        var json = HalfCharacters.Mend((text ?? "").TrimStart('\uFEFF'), out var halves);
        json = DeepValues.Mend(json, out var deep);
        if (halves > 0)
        {
            mends.Add($"{halves} half characters, read as U+FFFD");
        }

        if (deep > 0)
        {
            mends.Add($"{deep} values nested deeper than {DeepValues.MostDepth}, read as null");
        }

        return JsonElement.Parse(json);
    }

    /// <summary>Older versions kept the save under "data", as an object or as packed text.</summary>
    private static JsonElement Unwrap(JsonElement outer, List<string> mends)
    {
        var data = outer.Member("data");
        if (data.IsMissing)
        {
            return outer;
        }

        EngineLog.Warning("[SaveManager] Legacy save format");
        return data.ValueKind switch
        {
            JsonValueKind.Object => data,
            JsonValueKind.String => AppTools.UnzipSmart(data.GetString()) is { Length: > 0 } text
                ? ParseJson(text, mends)
                : outer,
            _ => throw new InvalidDataException("Invalid save format"),
        };
    }
}
