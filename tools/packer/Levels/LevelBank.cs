/*
 * Packs the line of levels into numbered chunk archives, a parameters file and an options
 * document. Pack reads the sources and bank.json, lets Check reject unusable settings and cuts the
 * line into chunks. PackChunk builds each archive from one table per difficulty group and the
 * layout records that those tables name. Tables and records both get their names from
 * GetRecordName, which keeps them matched. The options come last, because they carry hashes of the
 * finished chunks and parameters.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using static Tavrin.Content.Levels.LevelBankOptionsAsset;

namespace Tavrin.Packer.Levels;

/// <summary>The whole level bank as the content host serves it, and the options that tell the game it has all of it.</summary>
internal static class LevelBank
{
    private const string PyramidShape = "pyramid";
    private const int PyramidHand = 24;

    /// <summary>
    /// Without this, a member left out of bank.json would quietly become 0 instead of being
    /// rejected.
    /// </summary>
    private static readonly JsonSerializerOptions EveryMemberRequired = new() { RespectRequiredConstructorParameters = true };
    private static readonly LevelDiffGroup[] Groups = Enum.GetValues<LevelDiffGroup>();

    private sealed record Settings(int Version, int LevelsPerChunk, int LoopStartLevel, byte ScrambleKey);

    public static IEnumerable<PackedFile> Pack(string assets)
    {
        var folder = Path.Combine(assets, "levels");
        var sources = new LevelSources(folder);
        // Check runs inside the reader's callback, so its FormatException is reported against
        // bank.json.
        var settings = SourceFiles.ReadObject(
            Path.Combine(folder, "bank.json"), json => Check(json.Deserialize<Settings>(EveryMemberRequired)!, sources));
        var (perChunk, count, loopStart) = (settings.LevelsPerChunk, sources.Line.Length, settings.LoopStartLevel);
        var pyramid = PackRecord(LevelRecord.Pyramid, sources.Shapes[PyramidShape].WithHand(PyramidHand), settings);
        var parameters = PackedFile.Json(
            LevelBankPathUtilities.ParamsFileName, new LevelsChunksParamsDto(AnyLanguage, perChunk, count, loopStart));
        // An array, because the chunks are used twice, for their hashes and for the output, and a
        // lazy query would pack them again. At 50 levels to a chunk, 120 levels give chunks of 50,
        // 50 and 20.
        PackedFile[] chunks = [.. sources.Line.Chunk(perChunk).Select((levels, i) => PackChunk(i, levels, pyramid, settings))];

        var hashes = chunks.Select((chunk, i) => new ChunkHash(i + 1, GetETag(chunk)));
        var options = new LevelBankOptionsAsset
        {
            LevelVersion = settings.Version,
            ScrambleKey = settings.ScrambleKey,
            Cache = [new(AnyLanguage, [.. hashes], new ChunkParams(perChunk, count, loopStart, GetETag(parameters)))],
        };
        // The tags depend on the bytes alone, so adding the folder to the names here leaves them
        // valid. The options document is appended after that step and keeps its bare name.
        return chunks.Append(parameters)
            .Select(file => file with { Name = $"{options.BundledFilesFolderName}/{AnyLanguage}/{file.Name}" })
            .Append(PackedFile.Json(FileName, options));
    }

    /// <summary>
    /// For a line of 10 levels the loop may start at 1 to 9, so a line with fewer than two levels
    /// has no valid start.
    /// </summary>
    private static Settings Check(Settings settings, LevelSources sources) => settings switch
    {
        { LevelsPerChunk: < 1 } => throw new FormatException("A chunk holds at least one level."),
        { LoopStartLevel: var start } when start < 1 || start >= sources.Line.Length =>
            throw new FormatException("The loop must start at a level before the last, or the line would end."),
        _ when !sources.Shapes.ContainsKey(PyramidShape) =>
            throw new FormatException($"The bank needs a shape \"{PyramidShape}\"."),
        _ => settings,
    };

    private static PackedFile PackChunk(int index, Level[] levels, PackedFile pyramid, Settings settings)
    {
        // Levels count from 1 across the whole line: at 50 levels to a chunk, index 2 starts at 2
        // * 50 + 1 = 101.
        var firstLevel = index * settings.LevelsPerChunk + 1;
        var tables = Groups.Select(group => PackTable(group, firstLevel, levels));
        // Levels and groups may share a layout; without DistinctBy the archive would get several
        // entries of the same name.
        var records = levels.SelectMany(level => Groups.Select(level.GetLayout))
            .DistinctBy(layout => layout.Id)
            .Select(layout => PackRecord(GetRecordName(layout), layout, settings));
        return PackedFile.Zip(
            LevelBankPathUtilities.GetChunkFileName(index + 1),
            [.. tables, PackedFile.Zip(LevelRecord.ArchiveName, [.. records, pyramid])]);
    }

    private static PackedFile PackTable(LevelDiffGroup group, int firstLevel, Level[] levels)
    {
        var rows = levels.Select((level, i) =>
            new LevelNumberToFileNameDto(firstLevel + i, GetRecordName(level.GetLayout(group))));
        return PackedFile.Json(group.GetTableFileName(), new LevelNameMappingDto([.. rows]));
    }

    private static string GetRecordName(LayoutData layout) => layout.Id + ".bytes";

    /// <summary>
    /// The key used here is the one that the options document carries, so both must come from the
    /// same settings.
    /// </summary>
    private static PackedFile PackRecord(string name, LayoutData layout, Settings settings) =>
        new(name, Encoding.UTF8.GetBytes(LevelRecord.EncryptDecrypt(layout.ToJson(), settings.ScrambleKey)));

    /// <summary>The tag that the content host gives the same bytes, so that an unchanged file is never downloaded.</summary>
    private static string GetETag(PackedFile file) => Convert.ToHexStringLower(MD5.HashData(file.Bytes));
}
