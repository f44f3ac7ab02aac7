/*
 * Checks how one level's layout is read from a packed chunk: the unscrambling, the messages for
 * missing parts and the size limits. A test builds the chunk's entries, a difficulty table and a
 * nested zip custom.bytes that holds the record a.bytes, and hands them to Read. Read zips them in
 * memory, puts the bytes behind a OneChunkBank and calls GetEncryptedLevelDto on it. Level 11 in
 * group A with the standard table is the complete case that the failing ones vary.
 */
using System.Text;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Packer;

namespace Tavrin.Content.Tests.Levels;

public sealed class LevelRecordTests
{
    /// <summary>
    /// Level 11 is complete. The second item has no id, so 12 is not found; 13 names a record that
    /// custom.bytes lacks; 14 names none; 10 and 15 lie outside the ids.
    /// </summary>
    private const string Table =
        """{"levelConfigs":[{"id":11,"custom":"a.bytes"},{"custom":"a.bytes"},{"id":13,"custom":"lost"},{"id":14}]}""";

    // {"HandSize":7} with the lowest bit of every character flipped.
    private const string Scrambled = "z#I`oeRh{d#;6|";

    [Theory]
    [InlineData(Scrambled)]
    [InlineData("\uFEFE" + Scrambled)]
    public async Task A_record_is_unscrambled_and_may_begin_with_one_stray_character(string record) =>
        Assert.Equal(7, (await Read(11, LevelDiffGroup.A, Text("difficulties_a.json", Table), Records(record))).HandSize);

    [Theory]
    [InlineData(10, LevelDiffGroup.A, Table, "GetEntryData: rules config from bank cache is invalid for level 10")]
    [InlineData(15, LevelDiffGroup.A, Table, "GetEntryData: rules config from bank cache is invalid for level 15")]
    [InlineData(12, LevelDiffGroup.A, Table, "GetEntryData: rules config from bank cache is invalid for level 12")]
    [InlineData(13, LevelDiffGroup.A, Table, "GetEntryData: Entry for path is null : custom.bytes / lost")]
    [InlineData(14, LevelDiffGroup.A, Table, "The level file name is null.")]
    [InlineData(11, LevelDiffGroup.B, null, "Unable to read difficulty config. Group entry is difficulties_b null.")]
    [InlineData(11, LevelDiffGroup.C, "null", "Serialized difficulties config is null for difficulties_c")]
    [InlineData(11, LevelDiffGroup.C, "{}", "GetEntryData: rules config from bank cache is invalid for level 11")]
    public async Task An_incomplete_chunk_says_what_it_lacks(int level, LevelDiffGroup group, string? table, string message)
    {
        // A null table leaves the entry out of the chunk, while the text "null" is an entry that
        // exists but deserializes to nothing.
        PackedFile[] entries = table is null
            ? [Records(Scrambled)]
            : [Text(group.GetTableFileName(), table), Records(Scrambled)];

        Assert.Equal(message, (await Assert.ThrowsAsync<InvalidOperationException>(() => Read(level, group, entries))).Message);
    }

    [Theory]
    [InlineData("one entry past its limit")]
    [InlineData("all entries past theirs")]
    [InlineData("a record past its limit")]
    [InlineData("an unread entry past its limit")]
    public async Task A_chunk_that_unpacks_to_more_than_its_limit_is_refused_before_it_is_inflated(string bomb)
    {
        var limit = Tavrin.Content.Http.DownloadLimits.LevelChunk;
        // One byte over the entry limit. JSON allows leading spaces, so the padded table would
        // still parse and its size is the sole reason to refuse it. Five entries of half this size
        // keep to the entry limit, but add up to about two and a half times it.
        var spaces = (int)limit.EntryBytes + 1;
        PackedFile[] entries = bomb switch
        {
            "one entry past its limit" => [Text("difficulties_a.json", new string(' ', spaces) + Table), Records(Scrambled)],
            "all entries past theirs" =>
                [Text("difficulties_a.json", Table), .. Enumerable.Range(0, 5).Select(n => Text($"{n}", new(' ', spaces / 2)))],
            "a record past its limit" =>
                [Text("difficulties_a.json", Table), PackedFile.Zip("custom.bytes", [Text("a.bytes", new(' ', spaces))])],
            _ => [Text("difficulties_a.json", Table), Records(Scrambled), Text("meta.json", new(' ', spaces))],
        };
        await Assert.ThrowsAsync<InvalidDataException>(() => Read(11, LevelDiffGroup.A, entries));
    }

    private static Task<LayoutData> Read(int level, LevelDiffGroup group, params PackedFile[] entries) =>
        new OneChunkBank(PackedFile.Zip("chunk", entries).Bytes).GetEncryptedLevelDto("any", level, group, default);

    private static PackedFile Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    private static PackedFile Records(string record) => PackedFile.Zip("custom.bytes", [Text("a.bytes", record)]);

    private sealed class OneChunkBank(byte[] chunk) : ILevelBank
    {
        public bool ChunksDownloadInProgress => false;

        /// <summary>
        /// Has to agree with the one-bit flip in Scrambled.
        /// </summary>
        public int ScrambleKey => 1;

        public Task EnsureLevelIsUpToDate(string language, int level, CancellationToken cancellationToken) => Task.CompletedTask;

        public bool HasDownloadedLevel(string language, int level) => true;

        /// <summary>
        /// Runs the callback at once over a new stream, so an exception from it leaves this call
        /// directly instead of through a faulted task.
        /// </summary>
        public Task<T> ReadChunkOperation<T>(
            string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken) =>
            Task.FromResult(read(new MemoryStream(chunk), new LevelsChunksParamsDto(language, 10, 100, 50)));

        public Task<T> ReadPackagedChunkOperation<T>(
            string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken) =>
            ReadChunkOperation(language, level, read, cancellationToken);

        public void Dispose()
        {
        }
    }
}
