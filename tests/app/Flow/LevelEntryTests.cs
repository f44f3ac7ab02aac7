/*
 * Checks the way into a level, from fitting a layout to the playfield to dealing when the level
 * chunks are spoiled, unsuitable or out of reach. One test calls the fitting directly; the others
 * run a whole game through RunningGame, spoil its content or its server's answers in the callback
 * given to Start, then enter a level and read its state and the log. The helpers at the end
 * rebuild a chunk in memory, either its tables or its layouts, so that the result is still a
 * well-formed archive. A test that alters the host's answer must wait for that answer before it
 * enters the level.
 */
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Content.FileCache;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class LevelEntryTests
{
    /// <summary>
    /// The playfield below is 1080 by 1920 and a card starts at 100. A 1000 by 600 layout is
    /// limited by width: 1080 / 1000 gives 108. A 400 by 300 one could grow 2.7 times but stops at
    /// 1.75, which gives 175. A 400 by 2900 one is limited by height: 1920 / 2900 is about 0.66,
    /// which gives 66.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 108)]
    [InlineData(400, 300, 175)]
    [InlineData(400, 2900, 66)]
    public void A_layout_is_centred_and_fitted_to_the_playfield_but_enlarged_only_so_far(int width, int height, int cardSide)
    {
        // Two cards of side 100 whose positions differ by the size less one card span exactly
        // width by height, outer edge to outer edge.
        var farCorner = new Vector2(width - 100, height - 100);
        var layout = new LayoutData { CardSize = new(100), Infos = [new(Vector2.Zero, 0), new(farCorner, 0)] };

        LevelRootState.Fit(layout, new Vector2(1080, 1920), NullLogger.Instance);

        Assert.Equal(new Vector2(cardSide), layout.CardSize);
        // Positions that mirror each other about the origin add up to zero; the range leaves up to
        // two units for rounding.
        Assert.InRange((layout[0].Position + layout[1].Position).Length(), 0, 2);
    }

    [Fact]
    public void A_landscape_window_fits_the_layout_to_its_whole_width_and_every_card_shows_whole()
    {
        // Each window gets its own game, disposed before the next one starts. ToArray runs both
        // here, so their assertions come before the two sizes are compared.
        var cardSizes = new[] { (720, 960), (1920, 1080) }.Select(window =>
        {
            using var game = RunningGame.Start();
            game.Host.Stage.Resize(window.Item1, window.Item2);
            game.EnterLevel();

            var screen = Rect.Around(Vector2.Zero, game.Host.Stage.Viewport.VisibleSize);
            // Bounds are upright rectangles, so a card lies wholly on the screen when its lowest
            // and highest corners do.
            Assert.All(game.Level.Cards.Select(card => card.GetView().SceneObject.WorldBounds), bounds =>
                Assert.True(screen.Contains(bounds.Min) && screen.Contains(bounds.Max), $"A card is cut off at {bounds}."));
            // The level logs the playfield it used; its width must be the visible width less 48,
            // which shows that a landscape window is not narrowed to a portrait strip.
            Assert.Contains(
                game.Log.Lines, line => line.Contains($"playfieldSize: <{screen.Size.X - 48:F0},", StringComparison.Ordinal));
            return game.Level.GetCardSize();
        }).ToArray();

        Assert.True(cardSizes[1].X > cardSizes[0].X, $"{cardSizes[1]} is no larger than {cardSizes[0]}.");
    }

    [Fact]
    public void An_unreadable_level_gives_an_apology_in_the_lobby_and_the_other_games_still_play()
    {
        using var game = RunningGame.Start(game =>
        {
            // Only the entry with the layouts is taken out, so each chunk still opens as a zip and
            // the failure comes when its layouts are looked for. Disposing the archive writes the
            // change back to disk.
            foreach (var path in Directory.GetFiles(BankOf(game), "*.zip"))
            {
                using var chunk = ZipFile.Open(path, ZipArchiveMode.Update);
                chunk.GetEntry(LevelRecord.ArchiveName)!.Delete();
            }
        });
        game.Reach("LobbyIdle");

        game.Click("Play");

        Assert.Equal("Sorry!", game.TextOf("Title"));
        Assert.Contains(game.Errors, error => error.Contains("Exception in level entering."));
        // This overload looks for a line equal to the text, not for one that contains it.
        Assert.DoesNotContain("Level started", game.Log.Lines);
        game.Click("Ok");
        // Entering Klondike after the apology is closed shows that the failure left the flow
        // usable and that this game does not need the spoiled chunks.
        game.EnterLevel("Klondike");
    }

    /// <summary>
    /// The host's first chunk has a hand of none in every layout, which its game cannot deal. Served now, it is refused before it
    /// is kept; kept already by a build that did not deal it, and answered unchanged ever since, it is played on the layout that
    /// ships with the game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_1_plays_a_real_deal_after_the_host_sends_a_chunk_whose_layouts_cannot_be_dealt(bool isKeptAlready)
    {
        using var game = RunningGame.Start(game =>
        {
            var shipped = Path.Combine(BankOf(game), "chunk_1.zip");
            // The records are scrambled, so the change has to be written with the key the game
            // itself loads; otherwise the chunk would fail as unreadable instead of as one that
            // cannot be dealt.
            var hostile = WithEveryLayout(File.ReadAllBytes(shipped), layout => layout.HandSize = 0, ScrambleKeyOf(game));
            if (isKeptAlready)
            {
                // The chunk goes into the "Banks" cache in the game's data directory as a finished
                // download would: written to a temporary file first, then handed over under its
                // name. The NotModified answer below then leaves this copy in use.
                var cache = LocalFileCacheBuilder.Create(NullLogger.Instance, game.DataDirectory, "Banks");
                var file = cache.GetTempFilePath();
                File.WriteAllBytes(file, hostile);
                cache.Add(new("chunk_1.zip", "any", 1), "kept-before", file);
                game.Server.Faults.Always("chunk_1", Fault.Status(HttpStatusCode.NotModified));
            }
            else
            {
                // The status is set along with the body, so the game sees a complete new chunk
                // whatever the server would have answered.
                game.Server.Faults.Always("chunk_1", Fault.Altered(answer =>
                    (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(hostile))));
            }
        });
        AwaitFirstChunk(game);

        game.EnterLevel();

        Assert.Equal(1, game.Level.GetLevelNumber());
        Assert.Equal(GameState.InProgress, game.Level.State);
        // A pack with cards in it shows that the layout with a hand of none was not the one dealt.
        Assert.NotEmpty(game.Level.Decks.Pack.Cards);
        Assert.Empty(game.Errors);
        var warnings = game.Log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Text).ToArray();
        // The predicate counts only matching warnings. A kept chunk is noticed when it is to be
        // dealt, a served one when it is refused on arrival, so the expected text differs.
        Assert.Single(warnings, line => line.Contains(isKeptAlready ? "cannot be dealt" : "chunk_1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The host's first chunk numbers its levels from 1000 on: each layout deals, but no table names level 1. The level is
    /// played on the layout that ships with the game rather than failing at every try.
    /// </summary>
    [Fact]
    public void Level_1_plays_a_real_deal_when_the_host_s_chunk_has_no_level_1()
    {
        using var game = RunningGame.Start(game =>
        {
            var shipped = File.ReadAllBytes(Path.Combine(BankOf(game), "chunk_1.zip"));
            // Adds 1000 to each number that directly follows "id": in a table, so id 1 becomes
            // 1001 and id 20 becomes 1020. The pattern allows no space after the colon, so it
            // depends on the tables being written compactly.
            var hostile = WithEveryTable(shipped, table => Regex.Replace(
                table, "\"id\":([0-9]+)", id => $"\"id\":{1000 + int.Parse(id.Groups[1].Value, CultureInfo.InvariantCulture)}"));
            game.Server.Faults.Always("chunk_1", Fault.Altered(answer =>
                (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(hostile))));
        });
        AwaitFirstChunk(game);

        game.EnterLevel();

        Assert.Equal(1, game.Level.GetLevelNumber());
        Assert.Equal(GameState.InProgress, game.Level.State);
        Assert.Empty(game.Errors);
        // The layouts themselves are sound here, so the chunk is accepted on arrival and the
        // warning comes only when level 1 is looked for.
        Assert.Contains(game.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains(
            "cannot be dealt", StringComparison.Ordinal));
    }

    [Fact]
    public void With_every_address_unreachable_a_level_is_won_and_the_next_one_starts()
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Always("/", Fault.Unreachable));
        game.EnterLevel();

        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");

        // Reaching level 2 shows that neither the win nor the step to the next level waits for an
        // answer from the network.
        Assert.Equal(2, game.Level.GetLevelNumber());
    }

    /// <summary>
    /// Waits until the host's answer for the first chunk has been kept or refused: a level entered before it arrives is dealt
    /// from what the game already holds.
    /// </summary>
    private static void AwaitFirstChunk(RunningGame game) => game.WaitUntil(
        () => game.Log.Lines.Any(line => line.Contains("chunk_1", StringComparison.Ordinal)
            && (line.Contains("fetched successfully", StringComparison.Ordinal)
                || line.Contains("Unable to download", StringComparison.Ordinal))),
        "the host's answer for the first chunk");

    private static string BankOf(RunningGame game) => Path.Combine(game.Content.Path, "banks", "any");

    /// <summary>
    /// Read from the same content the game runs on, so records rewritten by a test stay readable to
    /// that game.
    /// </summary>
    private static int ScrambleKeyOf(RunningGame game) => LevelBankOptionsAsset.Load(game.Content.Path).ScrambleKey;

    /// <summary>The chunk with the text of each of its tables changed.</summary>
    private static byte[] WithEveryTable(byte[] chunk, Func<string, string> change)
    {
        // The bytes are written into an empty stream because one constructed over the array could
        // not grow, and the edited archive may be longer.
        var bytes = new MemoryStream();
        bytes.Write(chunk);
        // The archive writes its changes to the stream only when it is disposed, so this block
        // must end before the bytes are taken; leaveOpen keeps the stream usable after that.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Update, leaveOpen: true))
        {
            var tables = archive.Entries.Where(entry => entry.FullName.EndsWith(".json", StringComparison.Ordinal));
            // The loop deletes and creates entries, so it walks a copy of the list.
            foreach (var entry in tables.ToArray())
            {
                string text;
                // The reader has its own block because an entry that is still open cannot be
                // deleted.
                using (var reader = new StreamReader(entry.Open()))
                {
                    text = reader.ReadToEnd();
                }

                var name = entry.FullName;
                // A new entry under the old name replaces the old one, as writing a shorter text
                // over it would leave the end of the old text behind.
                entry.Delete();
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(change(text));
            }
        }

        return bytes.ToArray();
    }

    /// <summary>The chunk with each of its layouts changed.</summary>
    private static byte[] WithEveryLayout(byte[] chunk, Action<LayoutData> change, int scrambleKey)
    {
        // A chunk is an archive within an archive: one of its entries is itself a zip with one
        // record for each layout. The inner one is edited in memory and then put back whole.
        var bytes = new MemoryStream();
        bytes.Write(chunk);
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Update, leaveOpen: true))
        {
            var entry = archive.GetEntry(LevelRecord.ArchiveName)!;
            var records = new MemoryStream();
            using (var source = entry.Open())
            {
                source.CopyTo(records);
            }

            // Must be closed before the records are copied back below, since only then does the
            // stream hold the edited archive.
            using (var inner = new ZipArchive(records, ZipArchiveMode.Update, leaveOpen: true))
            {
                foreach (var record in inner.Entries.ToArray())
                {
                    string text;
                    using (var reader = new StreamReader(record.Open()))
                    {
                        text = reader.ReadToEnd();
                    }

                    var layout = LevelRecord.Parse(text, scrambleKey);
                    change(layout);
                    var name = record.FullName;
                    record.Delete();
                    using var writer = new StreamWriter(inner.CreateEntry(name).Open());
                    // Parse undid the scrambling with this key, so the changed layout is scrambled
                    // with it again before it is stored.
                    writer.Write(LevelRecord.EncryptDecrypt(layout.ToJson(), scrambleKey));
                }
            }

            entry.Delete();
            // Declared inside the block, so it is closed before the outer archive is, and its
            // content is complete when that archive is written.
            using var target = archive.CreateEntry(LevelRecord.ArchiveName).Open();
            target.Write(records.ToArray());
        }

        return bytes.ToArray();
    }
}
