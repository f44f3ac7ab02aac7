/*
 * Reads the bank's settings from the JSON file in the packaged directory and turns them into the
 * options that the bank runs on. Load fills the properties, then ToOptions adds the server address
 * and the data directory, which the file does not hold, and splits the list of packaged languages
 * into three maps with the same keys.
 */
using System.Text.Json;
using Tavrin.Content.Levels.Chunks;

namespace Tavrin.Content.Levels;

/// <summary>The bank's settings and the list of its packaged files, as the packer wrote them.</summary>
public sealed record LevelBankOptionsAsset
{
    public const string FileName = "LevelBankOptions.json";

    /// <summary>Card layouts are the same in every language.</summary>
    public const string AnyLanguage = "any";

    /// <summary>
    /// This default, like those below, stands when the JSON leaves the property out.
    /// </summary>
    public string Tag { get; set; } = "MainLevelBank";

    public string CdnFolder { get; set; } = "Banks";

    public int LevelVersion { get; set; } = 1;

    public string CacheDirectoryName { get; set; } = "Banks";

    public int ChunksPreloadInAdvanceCount { get; set; } = 3;

    public bool AutoCleanUnusedChunks { get; set; } = true;

    public string BundledFilesFolderName { get; set; } = "banks";

    public int ScrambleKey { get; set; }

    /// <summary>
    /// Each language may appear once, and each chunk number once within it: a duplicate makes
    /// ToOptions throw an ArgumentException. Left out, it gives empty maps.
    /// </summary>
    public LanguageCache[] Cache { get; set; } = [];

    /// <summary>
    /// A missing file throws from the read and malformed JSON from the parser. The exception here
    /// is for a file whose whole content is the JSON literal null.
    /// </summary>
    public static LevelBankOptionsAsset Load(string packagedDirectory) =>
        JsonSerializer.Deserialize(
            File.ReadAllBytes(Path.Combine(packagedDirectory, FileName)), LevelBankJson.Default.LevelBankOptionsAsset)
        ?? throw new InvalidDataException($"{FileName} holds no options.");

    public LevelBankOptions ToOptions(string assetUrl, string dataDirectory) => new()
    {
        Tag = Tag,
        BanksUrl = string.IsNullOrEmpty(assetUrl)
            ? throw new ArgumentException("Value cannot be null or empty.", nameof(assetUrl))
            : LevelBankPathUtilities.GetBanksBaseUrl(assetUrl, CdnFolder),
        Version = LevelVersion,
        RootCacheDirectory = dataDirectory,
        CacheDirectoryName = CacheDirectoryName,
        ChunksPreloadInAdvanceCount = ChunksPreloadInAdvanceCount,
        AutoCleanUnusedChunks = AutoCleanUnusedChunks,
        ScrambleKey = ScrambleKey,
        EmbeddedChunksHashes = ByLanguage<IReadOnlyDictionary<int, string>>(
            packaged => packaged.Chunks.ToDictionary(chunk => chunk.Number, chunk => chunk.Hash)),
        EmbeddedParamsHashes = ByLanguage(packaged => packaged.Params.Hash),
        EmbeddedParamsObjects = ByLanguage<ILevelChunkParams>(packaged => packaged.Params),
    };

    /// <summary>
    /// The keys are compared by exact case, so "en" and "EN" would be two languages.
    /// </summary>
    private Dictionary<string, T> ByLanguage<T>(Func<LanguageCache, T> select) =>
        Cache.ToDictionary(packaged => packaged.Language, select);

    public sealed record LanguageCache(string Language, ChunkHash[] Chunks, ChunkParams Params);

    public sealed record ChunkHash(int Number, string Hash);

    public sealed record ChunkParams(int LevelsPerChunk, int LevelCount, int LoopStartLevel, string Hash) : ILevelChunkParams;
}
