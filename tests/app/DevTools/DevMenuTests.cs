/*
 * Runs whole games to check the developer menu: its handle, pages and popups, the log viewer, the
 * cheats, guest saves and story scripts. Start opens a game in development mode, and OpenDevPage
 * goes from the handle to a page. Buttons, fields and pages are found by the names of their scene
 * objects, so renaming one of those breaks the tests that look for it.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Save;
using Tavrin.Solitaire.DevTools.Cheats;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class DevMenuTests
{
    [Fact]
    public void A_player_never_sees_the_menu()
    {
        using var game = RunningGame.Start();

        Assert.False(game.Has("Dev"));
    }

    [Fact]
    public void Every_page_and_every_popup_opens_and_closes_without_an_error()
    {
        using var game = Start();
        game.Click("Dev");

        // The names are collected into an array before the first visit, so opening and closing
        // pages does not disturb the loop. Back is left out because clicking it would leave the
        // page being listed.
        foreach (var page in Entries("Developer menu"))
        {
            // Popups is the one page with a second level: its entries are visited while it is
            // still open. Other pages pass an empty array.
            Visit(page, () => Array.ForEach(page == "Popups" ? Entries(page) : [], popup => Visit(popup, () => { })));
        }

        game.PressBack();
        Assert.False(game.Has("Page title"));
        Assert.Empty(game.Errors);

        string[] Entries(string page) =>
            [.. game.WaitFor($"{page} page").FindAllInChildren<Button>()
                .Select(button => button.SceneObject.Name).Except(["Back"])];

        // Starts from an open list and must end on it again, since the next entry is clicked
        // there. The last check catches a page that stays open after back.
        void Visit(string page, Action inside)
        {
            game.Host.Stage.Input.SendClick(game.WaitFor(page));
            game.WaitFor($"{page} page");
            game.Settle();
            game.Screenshot($"dev-{page}");
            inside();
            game.PressBack();
            Assert.False(game.Has($"{page} page"));
        }
    }

    [Fact]
    public void The_log_viewer_filters_the_real_log_and_shows_an_exception_whole()
    {
        using var game = Start();
        // The exception's message holds a comma, a line break and quotes, characters that a record
        // of comma-separated fields has to escape. The copied entry must still show them
        // unchanged.
        game.Get<ILoggerFactory>().CreateLogger("Probe").LogWarning(new IOException("one,\n\"two\""), "Needle");
        game.OpenDevPage("Logs");
        game.Click("Filter field");
        game.Host.TypeText("[probe]");
        // Refresh is clicked again on each try, so a record that reaches the log late is still
        // picked up.
        game.WaitUntil(() =>
        {
            game.Click("Refresh");
            return game.Has("Log entry");
        });

        game.Click("Log entry");
        game.Click("Copy entry");
        Assert.EndsWith("][Probe] Needle: System.IO.IOException: one,\n\"two\"", game.Host.Stage.Input.Clipboard.Text);

        game.Click("Close entry");
        Assert.False(game.Has("Details text"));

        // Switches the three levels off, then clears the text filter. The list staying empty shows
        // that the levels hide the entries, while the Info button still counts what it hides.
        Array.ForEach(["Info", "Warning", "Error"], game.Click);
        game.Click("Filter field");
        game.Host.PressKey(Engine.Input.Key.SelectAll);
        game.Host.PressKey(Engine.Input.Key.Backspace);
        Assert.False(game.Has("Log entry"));
        Assert.NotEqual("Info 0", game.TextOf("Info"));
        Array.ForEach(["Info", "Warning", "Error", "Filter field"], game.Click);
        game.Host.TypeText("[probe]");
        Assert.True(game.Has("Log entry"));
        game.Click("Clean");
        Assert.False(game.Has("Log entry"));
    }

    [Fact]
    public void Cheats_change_the_inventory_and_the_speed()
    {
        using var game = Start();
        var inventory = game.Get<IPlayer>().Inventory;
        game.OpenDevPage("Cheats");

        // From zero, BoosterWild goes to 1000 and then 999. BoosterUndo goes to 1 and stops at 0
        // instead of -999. The speed is set to 0.5, and More adds 0.1.
        Array.ForEach(
            ["Reset all items", "BoosterWild +1000", "BoosterWild -1", "BoosterUndo +1", "BoosterUndo -1000", "x0.5", "More"],
            Press);

        Assert.Equal(("999", 0), (game.TextOf("BoosterWild amount"), inventory.GetAmount(SkuId.BoosterUndo)));
        Assert.Equal(("0.60", 0.6f), (game.TextOf("Speed value"), game.Host.Stage.Time.TimeScale));

        // A count held without end shows the amount that says so; a timer without end shows as endless.
        inventory.Add(
            new SkuBundle([new(SkuId.BoosterUndo, SkuItem.InfiniteAmount), new(SkuId.NoAds, SkuItem.InfiniteAmount)]),
            SkuValueCheatItem.Cheat);
        game.Host.Step();
        Assert.Equal(
            (-1, "-1", "∞"),
            (inventory.GetAmount(SkuId.BoosterUndo), game.TextOf("BoosterUndo amount"), game.TextOf("NoAds amount")));

        void Press(string name)
        {
            game.Host.Stage.Input.SendClick(game.WaitFor(name));
            game.Host.Step();
        }
    }

    [Fact]
    public void A_guest_save_that_does_not_load_restarts_nothing()
    {
        using var game = Start();
        game.Server.Faults.Always("/u/uguests.txt", Fault.Garbage);
        // Each start of the game reports application_loaded, so comparing this count before and
        // after shows whether the game restarted.
        var starts = game.Analytics.Names.Count(name => name == "application_loaded");
        game.OpenDevPage("Cheats");

        game.Click("Load a guest save");

        game.WaitUntil(() => game.Texts.Contains("LoadRandomUser : The guest save is not valid"));
        Assert.Equal(starts, game.Analytics.Names.Count(name => name == "application_loaded"));
        Assert.Contains("LoadRandomUser : The guest save is not valid", game.Errors);
    }

    [Fact]
    public void A_guest_save_replaces_the_players_and_restarts_the_game()
    {
        using var game = Start();
        // The guest save is made from this game's own save file: add 7, save, and keep the file as
        // base64. Resetting the item and saving again removes the 7 locally, so finding it later
        // shows that the served save was loaded.
        game.Get<IPlayer>().Inventory.Add(new SkuItem(SkuId.BoosterWild, 7), SkuValueCheatItem.Cheat);
        game.Get<SaveManager>().SaveLocal();
        var guest = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(game.DataDirectory, "save.json")));
        game.Get<IPlayer>().Inventory.Reset(SkuId.BoosterWild, SkuValueCheatItem.Cheat);
        game.Get<SaveManager>().SaveLocal();
        game.Server.Faults.Always("/u/uguests.txt", Fault.Altered(response =>
            (response.StatusCode, response.Content) = (HttpStatusCode.OK, new StringContent($"{guest}\n"))));
        var starts = game.Analytics.Names.Count(name => name == "application_loaded");
        game.OpenDevPage("Cheats");

        game.Click("Load a guest save");

        game.WaitUntil(() => game.Analytics.Names.Count(name => name == "application_loaded") > starts);
        // The player is fetched anew on each try, because one held from before the restart could
        // show the old inventory.
        game.WaitUntil(() => game.Get<IPlayer>().Inventory.GetAmount(SkuId.BoosterWild) == 7);
        game.WaitFor("Dev");
    }

    [Fact]
    public void The_menu_handle_moves_only_after_a_long_press()
    {
        using var game = Start();
        var handle = game.WaitFor("Dev");
        var start = handle.WorldBounds.Center;

        // A quick drag must leave the handle in place, but its release may count as a click and
        // open the menu, which is then closed before the position is compared.
        game.Host.Drag(start, start + new Vector2(0, 300));
        if (game.Has("Developer menu page"))
        {
            game.PressBack();
        }

        Assert.Equal(start, handle.WorldBounds.Center);

        // The pointer rests for 1.1 seconds before it moves, which is enough for a long press. The
        // handle must then follow the full 300 units, to within 1.
        game.Host.Stage.Input.MovePointer(game.Host.Stage.Viewport.ToPixels(start));
        game.Host.Stage.Input.PressPointer();
        game.Host.Advance(1.1);
        game.Host.MovePointer(start + new Vector2(0, 150));
        game.Host.MovePointer(start + new Vector2(0, 300));
        game.Host.Stage.Input.ReleasePointer();
        game.Host.Step();
        Assert.Equal(start.Y + 300, handle.WorldBounds.Center.Y, 1f);
    }

    [Fact]
    public void A_story_script_runs_from_a_file()
    {
        using var game = Start();
        var script = Path.Combine(Path.GetTempPath(), $"{Guid.NewGuid():N}.story");
        File.WriteAllText(script, "@@addsku sku:BoosterWild amount:3\n");
        try
        {
            var inventory = game.Get<IPlayer>().Inventory;
            // The amount is read first because a new player may already own some; the script must
            // add exactly 3 to it.
            var before = inventory.GetAmount(SkuId.BoosterWild);
            game.OpenDevPage("Story script");
            game.Click("Path field");
            game.Host.TypeText(script);

            game.Click("Run");

            game.WaitUntil(() => inventory.GetAmount(SkuId.BoosterWild) == before + 3);
            Assert.Empty(game.Errors);
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static RunningGame Start() => RunningGame.Start(game => game.IsDevelopment = true);
}

internal static class DevMenuSteps
{
    /// <summary>
    /// Needs a game started in development mode, since the Dev handle is missing without it, and no
    /// open page that would cover the handle.
    /// </summary>
    public static void OpenDevPage(this RunningGame game, string title)
    {
        game.Click("Dev");
        game.Click(title);
    }
}
