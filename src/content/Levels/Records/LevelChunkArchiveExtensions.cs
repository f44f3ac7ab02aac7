/*
 * Finds and reads a level's record inside an opened chunk. The group's JSON table gives the
 * record's name, and the name is then looked up in a second archive nested in the chunk. Missing
 * tables, levels and records are reported as InvalidOperationException.
 */
using System.IO.Compression;
using System.Text.Json;
using Tavrin.Content.FileCache;
using Tavrin.Content.Levels.Chunks;

namespace Tavrin.Content.Levels.Records;

internal static class LevelChunkArchiveExtensions
{
    /// <summary>The name of the record that the group's table gives the level.</summary>
    public static string GetLevelFileName(this ZipArchive chunk, LevelDiffGroup group, ILevelChunkParams chunkParams, int level)
    {
        var table = chunk.GetLevelConfigs(group).LevelConfigs ?? [];
        var inner = chunkParams.GetInnerLevelNumber(level);
        // The index is the distance from the first Id, so the Ids must be consecutive: in a table
        // of 21 to 40, inner level 25 is at index 4. The empty table is tested first, as table[0]
        // would throw on it.
        var entry = table is [] || inner < table[0].Id || inner > table[^1].Id ? null : table[inner - table[0].Id];
        // This catches a level outside the table, a null element in the JSON and an entry whose Id
        // is zero or less.
        if (entry is not { Id: > 0 })
        {
            throw new InvalidOperationException($"GetEntryData: rules config from bank cache is invalid for level {level}");
        }

        return entry.RecordName ?? throw new InvalidOperationException("The level file name is null.");
    }

    /// <summary>A record's text, still scrambled.</summary>
    public static string ReadRecord(this ZipArchive chunk, string name, int level)
    {
        var entry = chunk.GetEntry(LevelRecord.ArchiveName)
            ?? throw new InvalidOperationException($"GetEntryData: {LevelRecord.ArchiveName} is absent for level {level}");
        // The inner archive passes the same limit checks as the chunk, and disposing it also
        // closes the entry's stream.
        using var records = ChunkArchive.Open(entry.OpenWithinLimit());
        return records.ReadText(name)
            ?? throw new InvalidOperationException($"GetEntryData: Entry for path is null : {LevelRecord.ArchiveName} / {name}");
    }

    private static LevelNameMappingDto GetLevelConfigs(this ZipArchive chunk, LevelDiffGroup group)
    {
        var name = group.GetConfigName();
        var text = chunk.ReadText(group.GetTableFileName())
            ?? throw new InvalidOperationException($"Unable to read difficulty config. Group entry is {name} null.");
        return JsonSerializer.Deserialize(text, LevelBankJson.Default.LevelNameMappingDto)
            ?? throw new InvalidOperationException($"Serialized difficulties config is null for {name}");
    }

    private static string? ReadText(this ZipArchive archive, string name)
    {
        // A missing entry gives null, not an exception, so that each caller can say what was
        // absent.
        using var entry = archive.GetEntry(name)?.OpenWithinLimit();
        return entry is null ? null : FileCacheStreamUtility.ReadAllText(entry);
    }
}
