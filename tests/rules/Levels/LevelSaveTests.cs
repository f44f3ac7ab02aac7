/*
 * Checks that a level can be killed, left, resumed and undone without losing its table, score or
 * history, and that its save disappears when the level is completed or the save is damaged. A test
 * plays in a LevelWorld, calls Restart to stand for a new run of the app, and compares the game
 * that Resume returns with the one it left. PlayAndKill mixes these events at random and keeps a
 * history of its own to check the game against.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

public sealed class LevelSaveTests : IDisposable
{
    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_killed_game_resumes_as_its_own_level_with_the_points_of_its_last_move()
    {
        var game = _world.StartPeaks();
        game.Play("2♠");

        _world.Restart();
        var resumed = _world.Resume()!;

        // 2♠ earned 10 points in 1 step. The save generation rises from 0 to 1 with the resume,
        // while the game left behind keeps 0.
        Assert.Equal((game.Position(), 10, 1), (resumed.Position(), resumed.ScoreCount, resumed.StepCount));
        Assert.Equal((4, 0, 1), (resumed.GetLevelNumber(), game.GetSaveGeneration(), resumed.GetSaveGeneration()));
        Assert.EndsWith("_Main", Assert.Single(_world.SaveFiles));
    }

    /// <summary>
    /// A level left open with its clock running costs the disk little in a minute, in whole pages: a short game's clock is
    /// saved every few seconds, a long game's, whose save is large, the more seldom, its penalty with it. A kill costs at
    /// most the seconds since the last of them, and the clock and the score resume from the same moment.
    /// </summary>
    [Fact]
    public void The_clock_alone_writes_little_in_a_minute_however_long_the_game()
    {
        var game = _world.Start(SolitaireType.Klondike);
        var random = new Random(5);
        // A first move creates the save file that Minute needs to find.
        _ = RandomPlayTests.TryMove(game, random);
        var (saves, written) = Minute(game);
        Assert.InRange(saves, 8, 12);
        Assert.InRange(written, 1, 100 * 1024);

        // Moves lengthen the history and with it the save; the cap of 200 keeps the loop finite,
        // and the check after it fails if the size was not reached.
        for (var moves = 0; moves < 200 && new FileInfo(Assert.Single(_world.SaveFiles)).Length < 40_000; moves++)
        {
            _ = RandomPlayTests.TryMove(game, random);
        }

        Assert.True(new FileInfo(Assert.Single(_world.SaveFiles)).Length >= 40_000, "the save grew");
        (saves, written) = Minute(game);
        Assert.InRange(saves, 1, 3);
        // A save of 40,000 bytes takes ten pages, 40,960 bytes, so two of them fit into the limit
        // of 102,400 and a third would not.
        Assert.InRange(written, 1, 100 * 1024);

        _world.Restart();
        var resumed = _world.Resume(SolitaireType.Klondike)!;
        Assert.InRange(resumed.Time, game.Time - TimeSpan.FromSeconds(60), game.Time);
        Assert.Equal(game.StepCount, resumed.StepCount);

        (int Saves, long Written) Minute(SolitaireGame game)
        {
            var (saves, written, file) = (0, 0L, Assert.Single(_world.SaveFiles));
            for (var second = 0; second < 60; second++)
            {
                game.TickSecond();
                // A new save comes with a new file name, so a changed name counts as a write. Its
                // length is rounded up to whole pages of 4096 bytes: 5000 bytes count as 8192.
                if (Assert.Single(_world.SaveFiles) is var now && now != file)
                {
                    (saves, written, file) = (saves + 1, written + ((new FileInfo(now).Length + 4095) / 4096 * 4096), now);
                }
            }

            return (saves, written);
        }
    }

    [Fact]
    public void Closing_during_the_win_leaves_the_last_move_to_be_made_again()
    {
        var game = _world.StartPeaks();
        game.Play("2♠ 3♠");
        game.Focus(false);

        _world.Restart();
        var resumed = _world.Resume()!;
        // The win itself was not written, even on losing focus, so 3♠ is still on the table and
        // can win the game again.
        resumed.Play("3♠");

        Assert.Equal(GameState.Won, resumed.State);
    }

    [Fact]
    public void A_move_that_cannot_be_saved_is_logged_as_a_warning_and_the_next_move_saves_again()
    {
        var game = _world.StartPeaks();
        // A file in the folder's place refuses every write, as a full or read-only disk does.
        var folder = Path.Combine(_world.FolderPath, "LevelSave");
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "no folder");

        game.Play("2♠");

        Assert.Empty(_world.App.Log.Errors);
        Assert.Contains(
            _world.App.Log.Entries,
            entry => entry.Level == LogLevel.Warning && entry.Message.Contains("could not be saved"));
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        // An undo is a move as well, so it saves; with the folder back, nothing else has to be
        // reset.
        game.Undo();
        Assert.Single(_world.SaveFiles);
    }

    [Fact]
    public void A_completed_level_leaves_no_save_and_writes_none()
    {
        var game = _world.StartPeaks();
        game.Play("2♠");
        game.Undo();
        Assert.Single(_world.SaveFiles);

        game.Complete();
        // The plugins still hear these events after completion, and must not bring the save back.
        game.Play("2♠");
        game.Quit();

        Assert.Empty(_world.SaveFiles);
        Assert.Null(_world.Resume());
    }

    [Fact]
    public void Unless_every_move_is_saved_only_leaving_saves_and_only_what_is_new()
    {
        using var world = new LevelWorld("""{"id":1,"sg":1}""");
        var game = world.StartPeaks();
        game.Play("2♠");
        game.Focus(true);
        Assert.Empty(world.SaveFiles);

        // Gaining focus was no reason to save; losing it is, and the second loss finds nothing new
        // to write.
        game.Focus(false);
        game.Focus(false);
        Assert.Equal("___1_Main", Path.GetFileName(Assert.Single(world.SaveFiles)));

        game.PlayFromStack();
        game.Quit();
        Assert.Equal(2, world.Resume()!.StepCount);
    }

    [Fact]
    public void Without_a_campaign_an_old_save_is_dropped_and_no_new_one_is_written()
    {
        _world.StartPeaks().Play("2♠");
        _world.Restart(saveCampaign: "");

        Assert.Null(_world.Resume());
        _world.StartPeaks().Quit();

        Assert.Empty(_world.SaveFiles);
    }

    /// <summary>
    /// Turns are digits from 0 to 9, 5 to 60 of them per sample. The digits 5 to 9 have no meaning
    /// of their own and make moves, so at least about half the turns play on.
    /// </summary>
    [Fact]
    public void A_level_killed_at_any_moment_resumes_with_its_table_score_and_history()
    {
        // One level at a time, as in the app, where nothing in a level has to be safe across threads.
        Gen.Select(Gen.Enum<SolitaireType>(), Gen.Int, Gen.Int[0, 9].Array[5, 60]).Sample(PlayAndKill, iter: 30, threads: 1);
    }

    [Fact]
    public void A_damaged_save_is_logged_and_dropped()
    {
        _world.StartPeaks().Quit();
        // The text breaks off inside the object, as a write cut short would leave it.
        File.WriteAllText(_world.SaveFiles[0], """{"Score":""");
        _world.Restart();

        Assert.Null(_world.Resume());
        Assert.Equal("Unable to load save for levelType = Main", Assert.Single(_world.App.Log.Errors).Message);
        Assert.Empty(_world.SaveFiles);
    }

    [Fact]
    public void A_resumed_level_undoes_the_points_of_the_moves_made_before_it_was_left()
    {
        var game = StartKlondike();
        game.MovePile(game.Card("A♠"), game.Decks.Aces[0]);
        game.MovePile(game.Card("Q♥"), game.Decks.BottomDecks[3]);
        game.MovePile(game.Card("2♠"), game.Decks.Aces[0]);

        _world.Restart();
        var resumed = (KlondikeSolitaireGame)_world.Resume(SolitaireType.Klondike)!;

        // The score was 20: undoing 2♠ takes 10, the queen takes nothing, and A♠ takes the last
        // 10.
        Assert.Equal([10, 10, 0], UndoAll(resumed));
        resumed.MovePile(resumed.Card("A♠"), resumed.Decks.Aces[0]);
        Assert.Equal(10, resumed.ScoreCount);
    }

    /// <summary>
    /// A save from before undos took points back keeps the points that its moves scored through their undos, but not those of
    /// the moves made since it was resumed.
    /// </summary>
    [Fact]
    public void An_older_save_that_kept_no_count_of_points_undoes_its_moves_without_taking_any()
    {
        var game = StartKlondike();
        game.MovePile(game.Card("A♠"), game.Decks.Aces[0]);
        game.MovePile(game.Card("Q♥"), game.Decks.BottomDecks[3]);
        var file = Assert.Single(_world.SaveFiles);
        // Drops the entries that record a move's points, with a comma that follows, and leaves the
        // rest of the save as it was.
        var older = Regex.Replace(File.ReadAllText(file), """\{"k":"pts","v":\d+\},?""", "");
        Assert.DoesNotContain("pts", older);
        File.WriteAllText(file, older);

        _world.Restart();
        var resumed = (KlondikeSolitaireGame)_world.Resume(SolitaireType.Klondike)!;
        resumed.MovePile(resumed.Card("2♠"), resumed.Decks.Aces[0]);

        // 2♠ was scored after the resume, so its undo takes 20 down to 10; the queen and A♠ have
        // no recorded points, and the 10 stays.
        Assert.Equal([10, 10, 10], UndoAll(resumed));
        Assert.Equal(["A♠", "2♠", "Q♥", "K♠"], resumed.Decks.BottomDecks.Take(4).Select(Table.Text));
    }

    /// <summary>A Klondike level with two spades to play to a foundation, and a queen to move that scores nothing.</summary>
    private KlondikeSolitaireGame StartKlondike()
    {
        var game = (KlondikeSolitaireGame)_world.Start(SolitaireType.Klondike);
        // The level starts with its cards dealt, and these have to go before the four columns are
        // laid.
        foreach (var deck in game.Decks)
        {
            deck.Clear();
        }

        return game.WithColumns("A♠", "2♠", "Q♥", "K♠");
    }

    /// <returns>The score after each undo.</returns>
    private static int[] UndoAll(SolitaireGame game)
    {
        List<int> scores = [];
        while (game.GetUndo().HasState)
        {
            game.Undo();
            scores.Add(game.ScoreCount);
        }

        return [.. scores];
    }

    /// <param name="turns">
    /// 0 kills the app and starts the level again, 1 takes the focus away, 2 undoes with the booster and 3 without it, 4 plays a
    /// wild card or plus cards with their booster, and the rest make a move.
    /// </param>
    private static void PlayAndKill(SolitaireType type, int seed, int[] turns)
    {
        using var world = new LevelWorld();
        // The deal and the test's own choices use separate sources with the same seed, so a
        // failing sample can be played again from its seed.
        world.App.Services.Add(new Random(seed));
        var random = new Random(seed);
        var layout = Table.LayoutFor(type);
        var game = world.Start(type, layout: layout);
        // An entry holds the position before a step and the booster played in it, if any; undoing
        // the step must lead back to that position.
        Stack<(string Position, SkuId? Booster)> history = [];
        List<SkuId> refunds = [];
        foreach (var turn in turns)
        {
            if (game.State != GameState.InProgress)
            {
                break;
            }

            switch (turn)
            {
                case 0:
                    world.Restart();
                    if (world.Resume(type, layout) is { } resumed)
                    {
                        Assert.Equal(Describe(game), Describe(resumed));
                        game = resumed;
                    }
                    else
                    {
                        // Only a level in which nothing has happened yet has no save.
                        Assert.Equal(0, game.StepCount);
                        // Undos count as steps too, so StepCount 0 means that no step was made and
                        // history is empty, which suits a new deal.
                        game = world.Start(type, layout: layout);
                    }

                    break;
                case 1:
                    game.Focus(false);
                    game.Focus(true);
                    break;
                // With an empty history the guard fails and the turn goes to default, which tries
                // a move; case 4 does the same when neither booster can be played.
                case 2 or 3 when history.TryPop(out var undone):
                    if (turn == 2)
                    {
                        game.GetPlugin<GameBoostersPlugin>().PlayBooster(SkuId.BoosterUndo);
                        // Undoing with the booster refunds what the step used; the plain undo
                        // below refunds nothing, so it adds no entry.
                        if (undone.Booster is { } booster)
                        {
                            refunds.Add(booster);
                        }
                    }
                    else
                    {
                        game.Undo();
                    }

                    Assert.Equal(undone.Position, game.Position());
                    break;
                case 4 when Playable(game, SkuId.BoosterWild, SkuId.BoosterPlusCards) is { Length: > 0 } playable:
                    var (before, sku) = (game.Position(), playable[random.Next(playable.Length)]);
                    game.GetPlugin<GameBoostersPlugin>().PlayBooster(sku);
                    history.Push((before, sku));
                    break;
                default:
                    var (position, boosters) = (game.Position(), BoostersPlayed(game));
                    // TryMove may itself play a wild card or plus cards, so the counters from
                    // before the move tell which booster, if any, the step used. A turn in which
                    // no move was made leaves history alone.
                    if (RandomPlayTests.TryMove(game, random, before: game.TickSecond))
                    {
                        SkuId? booster = BoostersPlayed(game) switch
                        {
                            var now when now.Wild > boosters.Wild => SkuId.BoosterWild,
                            var now when now.Plus > boosters.Plus => SkuId.BoosterPlusCards,
                            _ => null,
                        };
                        history.Push((position, booster));
                    }

                    break;
            }

            // The decks together must hold the game's cards once each, wild and plus cards
            // included.
            Assert.Equal(game.Cards, game.Decks.SelectMany(deck => deck.Cards).OrderBy(card => card.Index));
        }

        while (game.State == GameState.InProgress && history.TryPop(out var earlier))
        {
            game.Undo();
            Assert.Equal(earlier.Position, game.Position());
        }

        // The undo booster gives back the wild cards and plus cards it takes back, and nothing else.
        SkuId[] refundable = [SkuId.BoosterWild, SkuId.BoosterPlusCards];
        // Boosters were played without TryPay, so the inventory started empty and its amounts are
        // the refunds alone. The final undos above bypass the booster and add none.
        Assert.Equal(
            refundable.Select(sku => (long)refunds.Count(refund => refund == sku)),
            refundable.Select(world.App.Player.Inventory.GetAmount));

        static SkuId[] Playable(SolitaireGame game, params SkuId[] boosters) =>
            [.. boosters.Where(game.GetPlugin<GameBoostersPlugin>().IsAvailableToPlay)];

        static (int Wild, int Plus) BoostersPlayed(SolitaireGame game) =>
            game is TripeaksSolitaireGame peaks ? (peaks.WildPlayed, peaks.PlusCardsPlayed) : (0, 0);

        // The boxed tuple is compared by value, and its undo count shows that the history came
        // back along with the table.
        static object Describe(SolitaireGame game) => (
            game.Id, game.GetLevelInfo(), game.LevelId, game.ScoreCount, game.StepCount, game.Time, game.Position(),
            game.GetUndo().States.Count);
    }
}
