/*
 * Checks how a line of levels is cut into chunks, how it loops after its end, and how its
 * parameters are read from JSON. The numbers given to LevelsChunksParamsDto are levels per chunk,
 * level count and the level where the loop starts, with 0 for no loop. GetInnerLevelNumber maps a
 * running level onto the line; FillNecessaryChunks and IsSameChunks work with the chunks needed
 * from a level onwards.
 */
using Tavrin.Content.Http;
using Tavrin.Content.Levels.Chunks;
using static Tavrin.Content.Levels.Chunks.ChunkParamsSerializationUtilities;

namespace Tavrin.Content.Tests.Levels;

public sealed class ChunkParamsTests
{
    /// <summary>
    /// The loop from 50 to 100 holds 51 levels, both ends included. Level 101 lands on 50, and 152,
    /// which is 51 further, lands there again.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 50)]
    [InlineData(151, 100)]
    [InlineData(152, 50)]
    public void After_the_last_level_the_line_loops(int level, int inner) =>
        Assert.Equal(inner, new LevelsChunksParamsDto("any", 10, 100, 50).GetInnerLevelNumber(level));

    /// <summary>
    /// A loop start equal to the count is refused even for level 1; a line without a loop fails
    /// once the level passes its end.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 0, typeof(ArgumentOutOfRangeException))]
    [InlineData(0, -1, 1, typeof(ArgumentOutOfRangeException))]
    [InlineData(100, 100, 1, typeof(ArgumentOutOfRangeException))]
    [InlineData(100, 0, 101, typeof(InvalidOperationException))]
    public void A_level_outside_the_line_is_refused(int count, int loopStart, int level, Type failure) =>
        Assert.Throws(failure, () => new LevelsChunksParamsDto("any", 10, count, loopStart).GetInnerLevelNumber(level));

    /// <summary>
    /// Level 95 lies in chunk 10, and the loop resumes at level 50 in chunk 5: 10, 5, 6, 7. A chunk
    /// met again is listed once, and zero levels per chunk gives chunk 1.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 50, 10, new[] { 1, 2, 3, 4 })]
    [InlineData(10, 100, 50, 95, new[] { 10, 5, 6, 7 })]
    [InlineData(10, 105, 50, 95, new[] { 10, 11, 5, 6 })]
    [InlineData(10, 20, 15, 12, new[] { 2 })]
    [InlineData(10, 100, 0, 85, new[] { 9, 10 })]
    [InlineData(0, 100, 50, 85, new[] { 1 })]
    public void The_chunks_reached_next_are_kept(int perChunk, int count, int loopStart, int level, int[] chunks)
    {
        var parameters = new LevelsChunksParamsDto("any", perChunk, count, loopStart);
        // The leftover 99 must vanish: filling replaces the list's content.
        List<int> reused = [99];
        parameters.FillNecessaryChunks(level, 3, reused);

        Assert.Equal(chunks, parameters.FillNecessaryChunks(level, 3));
        Assert.Equal(chunks, reused);
    }

    /// <summary>
    /// Extra chunks do no harm, a missing one does. Level 92 needs 5, 6 and 7 besides 10 when the
    /// line loops, but 10 alone when it does not.
    /// </summary>
    [Theory]
    [InlineData(50, 95, new[] { 10, 5, 6, 7, 1 }, true)]
    [InlineData(50, 95, new[] { 10, 5, 6 }, false)]
    [InlineData(50, 101, new[] { 5, 6, 7, 8 }, true)]
    [InlineData(50, 35, new[] { 5, 6, 7, 8 }, false)]
    [InlineData(50, 92, new[] { 10 }, false)]
    [InlineData(0, 92, new[] { 10 }, true)]
    public void A_run_serves_a_level_whose_chunks_it_holds(int loopStart, int level, int[] held, bool serves) => Assert.Equal(
        serves, new LevelsChunksParamsDto("any", 10, 100, loopStart).IsSameChunks(level, 3, held.ToHashSet()));

    /// <summary>
    /// A lone entry is taken despite its language and reports default. In an array the order
    /// decides, so default wins over a later exact match.
    /// </summary>
    [Theory]
    [InlineData("""{"lang":"de","lpc":5,"count":9,"lf":2}""", "lang: default, lpc: 5, count: 9, lf: 2")]
    [InlineData("""[{"lang":"de"},null,{"lang":"any","lpc":2}]""", "lang: any, lpc: 2, count: 0, lf: 0")]
    [InlineData("""[{"lang":"default","lpc":1},{"lang":"any","lpc":2}]""", "lang: default, lpc: 1, count: 0, lf: 0")]
    public void The_first_entry_that_serves_the_language_counts(string json, string entry) =>
        Assert.Equal(entry, DeserializeChunkParams("any", json).ToString());

    [Theory]
    [InlineData("", "Chunk result is null or empty.")]
    [InlineData("[", "Unable to deserialize params.json with array.")]
    [InlineData("[]", "Chunk params array is null or empty after serialization.")]
    [InlineData("""[{"lang":"de"}]""", "Chunk params array misses specified language.")]
    [InlineData("<html>", "Unable to deserialize params.json with single entry.")]
    [InlineData("null", "Chunk params is null after serialization.")]
    public void An_unusable_file_is_a_content_failure(string json, string message) => Assert.Contains(
        message, Assert.Throws<DownloadFileException>(() => DeserializeChunkParams("any", json)).Message);
}
