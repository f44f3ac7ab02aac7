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
    /// <param name="halfCharacters">
    /// How many escapes of half a character were read as U+FFFD (see <see cref="HalfCharacters"/>).
    /// </param>
    public static JsonElement Parse(string? text, out int halfCharacters)
    {
        halfCharacters = 0;
        try
        {
            var root = Unwrap(ParseJson(text, ref halfCharacters), ref halfCharacters);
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

    private static JsonElement ParseJson(string? text, ref int halfCharacters)
    {
        var json = HalfCharacters.Mend((text ?? "").TrimStart('\uFEFF'), out var count);
        halfCharacters += count;
        return JsonElement.Parse(json);
    }

    /// <summary>Older versions kept the save under "data", as an object or as packed text.</summary>
    private static JsonElement Unwrap(JsonElement outer, ref int halfCharacters)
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
                ? ParseJson(text, ref halfCharacters)
                : outer,
            _ => throw new InvalidDataException("Invalid save format"),
        };
    }
}
