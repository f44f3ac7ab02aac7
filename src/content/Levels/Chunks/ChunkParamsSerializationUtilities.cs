using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tavrin.Content.Http;
using static Tavrin.Content.Levels.Chunks.LevelsChunksParamsDto;

namespace Tavrin.Content.Levels.Chunks;

internal static class ChunkParamsSerializationUtilities
{
    /// <summary>Reads one entry that serves every language, or an array in which the first fitting entry counts.</summary>
    /// <exception cref="DownloadFileException">The text holds no parameters for the language.</exception>
    public static ILevelChunkParams DeserializeChunkParams(string lang, string json)
    {
        return json switch
        {
            "" => throw Failure("Chunk result is null or empty."),
            ['[', ..] => Choose(Parse(LevelBankJson.Default.LevelsChunksParamsDtoArray, "array")),
            _ => Parse(LevelBankJson.Default.LevelsChunksParamsDto, "single entry") is { } only
                ? only with { Language = DefaultLanguage }
                : throw Failure("Chunk params is null after serialization."),
        };

        LevelsChunksParamsDto Choose(LevelsChunksParamsDto?[]? entries) => entries is null or []
            ? throw Failure("Chunk params array is null or empty after serialization.")
            : TryGetChunkParams(entries, lang, out var entry) ? entry
            : throw Failure("Chunk params array misses specified language.");

        T? Parse<T>(JsonTypeInfo<T> type, string form)
        {
            try
            {
                return JsonSerializer.Deserialize(json, type);
            }
            catch (JsonException exception)
            {
                throw Failure($"Unable to deserialize params.json with {form}.", exception);
            }
        }

        DownloadFileException Failure(string message, Exception? cause = null) =>
            DownloadFileException.ContentException(lang, message, cause);
    }

    /// <summary>
    /// The first entry for the language or for all languages: an earlier "default" wins over a later exact match.
    /// </summary>
    public static bool TryGetChunkParams(
        IEnumerable<LevelsChunksParamsDto?> entries, string lang, [NotNullWhen(true)] out LevelsChunksParamsDto? entry)
    {
        entry = entries.FirstOrDefault(candidate => candidate?.Language == lang || candidate?.Language == DefaultLanguage);
        return entry is not null;
    }
}
