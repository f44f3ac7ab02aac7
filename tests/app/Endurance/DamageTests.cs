/*
 * Wins a level, leaves the next one two moves in, then damages the files of the data folder one at
 * a time and checks that the game still starts, plays and saves. A copy of the folder, taken once
 * after the first quit, is the base for each damaged start: restore, damage one file, launch,
 * answer the account question if it comes, play, quit, and launch again to load what was saved.
 * Damage hands back the bytes it left, so that the file the game sets aside can be compared with
 * them. A further test makes the disk look full and then frees it.
 */
using Tavrin.Contracts.Players;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Endurance;

public sealed class DamageTests
{
    /// <summary>
    /// The long form damages each file once per entry. A new entry needs its own case in Damage,
    /// since any name without one turns the file into a folder, as "unreadable" does.
    /// </summary>
    private static readonly string[] Damages = ["truncated", "scrambled", "emptied", "unreadable"];

    [Fact]
    public void The_game_reaches_the_lobby_whichever_file_of_its_data_folder_is_damaged() =>
        new Trial(shortForm: 1, longForm: Damages.Length).Run((random, damagesPerFile) =>
        {
            using var game = RunningGame.Start();
            game.EnterLevel();
            game.WinLevel();
            game.Click("level.lobby");
            game.EnterLevel();
            game.PlayMoves(2);
            game.Quit();

            using var sound = new TempFolder();
            Folders.Copy(game.DataDirectory, sound.Path);
            // Sorted because the listing comes in no promised order, and the index decides which
            // damage a file gets.
            var files = Directory.GetFiles(sound.Path, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(sound.Path, file)).Order().ToList();
            Assert.Contains("save.json", files);

            var (trials, asked) = (0, new List<string>());
            foreach (var (file, index) in files.Select((file, index) => (file, index)))
            {
                for (var turn = 0; turn < damagesPerFile; turn++)
                {
                    // Starting at the file's index spreads the damages even with one turn per
                    // file: file 0 is truncated, file 1 scrambled, file 4 truncated again. With
                    // four turns file 2 is emptied, unreadable, truncated and scrambled.
                    var damage = Damages[(index + turn) % Damages.Length];
                    // The game has quit by now, both on the first turn and after the second launch
                    // of the turn before, so the folder can be replaced under it.
                    Restore(sound.Path, game.DataDirectory);
                    var path = Path.Combine(game.DataDirectory, file);
                    var damaged = Damage(path, damage, random);

                    // Counted before the launch, so that the wait ends on a sign-in of this launch
                    // and not on one recorded earlier.
                    var signIns = SignIns(game);
                    game.Launch();
                    game.WaitPatiently(() => SignIns(game) > signIns, "the sign-in");
                    var wasUnreadable = game.Get<SaveManager>().LastLoadError is not null;
                    // Keeping the device's fresh save sends it to the cloud, which then has nothing to offer: that comes last.
                    var isLast = turn == damagesPerFile - 1 && damagesPerFile > 1;
                    // With one damage per file isLast stays false, so the short form picks the
                    // cloud whenever it is asked.
                    var choice = ChooseWhenAsked(game, isLast ? SyncAccountChoice.Device : SyncAccountChoice.Cloud);
                    if (choice is not null)
                    {
                        asked.Add($"{file} {damage}: {choice}");
                    }
                    else
                    {
                        Assert.False(
                            file == "save.json" && wasUnreadable,
                            $"The {damage} save was replaced without offering the cloud's copy.");
                    }

                    game.Reach("LobbyIdle");
                    // Losing the win is accepted only for save.json, and there only if the
                    // device's save was chosen or no question came.
                    Assert.True(
                        game.Get<IPlayer>().Level >= 1 || (file == "save.json" && choice != SyncAccountChoice.Cloud),
                        $"{file} {damage} cost the won level (choice: {choice}).");
                    game.EnterLevel();
                    game.PlayMove();
                    game.Click("Home");
                    game.Quit();

                    // An unreadable file leaves null here, as there are no bytes to compare.
                    // Restore has deleted what earlier turns set aside, so exactly one file is
                    // expected.
                    if (wasUnreadable && damaged is not null)
                    {
                        var aside = Directory.GetFiles(game.DataDirectory, "save.json.unreadable-*");
                        Assert.True(aside.Length == 1, $"The {damage} save was not kept aside.");
                        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
                    }

                    // What was saved after the damage loads again.
                    game.Launch();
                    Assert.True(
                        game.Get<SaveManager>().LastLoadError is null,
                        $"After {file} was {damage}: {game.Get<SaveManager>().LastLoadError}");
                    game.Quit();

                    trials++;
                }
            }

            Trial.Report(
                $"damage: {trials} damaged starts over {files.Count} files; " +
                $"asked which save goes on after {string.Join(", ", asked)}");
        });

    [Fact]
    public void A_full_disk_is_reported_and_the_next_save_after_it_has_room_again_is_kept()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        var blocked = Path.Combine(game.DataDirectory, "save.tmp");
        // Writes through this link fail for want of space, while the rest of the folder stays
        // writable. The device exists on Linux, so the test depends on such a system.
        File.CreateSymbolicLink(blocked, "/dev/full");

        game.PlayMove();
        game.Reach("MessagePopup");
        Assert.Contains("running out of space", game.TextOf("Message"));

        File.Delete(blocked);
        game.Click("Ok");
        game.PlayMoves(2);
        // Noted before a kill rather than a quit: the moves must already be on disk to come back.
        var table = game.Table;
        game.KillAndRestart();
        game.EnterLevel();

        Assert.Equal(table, game.Table);
        Assert.False(game.Get<SaveManager>().WasOutOfDiskSpace);
    }

    /// <summary>A fresh save beside the cloud's copy makes the game ask which goes on.</summary>
    private static SyncAccountChoice? ChooseWhenAsked(RunningGame game, SyncAccountChoice choice)
    {
        game.Settle();
        if (game.Find<SyncAccountsPopup>() is null)
        {
            return null;
        }

        // The enum member's name is also the button's name, so renaming a member breaks this
        // click.
        game.Click($"{choice}");
        game.Click("common.confirm");
        return choice;
    }

    /// <summary>
    /// A failed sign-in counts too, so the wait after a launch ends either way.
    /// </summary>
    private static int SignIns(RunningGame game) =>
        game.Analytics.Names.Count(name => name is "signin_success" or "signin_failed");

    /// <summary>
    /// Deleting first also removes files made since the copy, and the folder that "unreadable" puts
    /// in a file's place.
    /// </summary>
    private static void Restore(string sound, string data)
    {
        Directory.Delete(data, recursive: true);
        Folders.Copy(sound, data);
    }

    /// <summary>Answers what the file holds now, or null where it cannot be read at all.</summary>
    private static byte[]? Damage(string path, string damage, Random random)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "scrambled":
                // Makes one change per 16 bytes and one more: 100 bytes get 7. The XOR value is
                // never 0, so each step alters its byte. The length check keeps an empty file from
                // being indexed.
                for (var i = 0; i < bytes.Length / 16 + 1 && bytes.Length > 0; i++)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                }

                break;
            case "emptied":
                bytes = [];
                break;
            default:
                // Nothing can be read from a folder; a locked file does not lock out the superuser that CI runs as.
                File.Delete(path);
                Directory.CreateDirectory(path);
                return null;
        }

        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
