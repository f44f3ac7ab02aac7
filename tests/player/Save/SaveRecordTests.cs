/*
 * Follows whole player records through a load and a save, and checks both the profile in memory
 * and the JSON written back. Most tests put a record in place with StartWith, or call Start with
 * no save to get a new player, then let SaveLocal write and ReadSave read the file. Start is
 * itself a session: it raises the run count and stamps a login slot with the Device's clock, so
 * expected records differ from the loaded ones by that much. Each test has its own Device, whose
 * clock and seed must be set before Start.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;

namespace Tavrin.Players.Tests.Save;

public sealed class SaveRecordTests : IDisposable
{
    /// <summary>Every key in its place, each with a value of its own. The last session was this morning.</summary>
    private const string FullRecord = """
        {"user_id":"account","original_user_id":"first","secret":"4711","dif_group":"B","install_ts":638000000000000001,
        "lastPurchase_ts":638100000020000000,"lc":"de","last_app_version":"1.2.3","country_code":"AT","ads":true,"runs":40,
        "accepted_tos_ver":3,"vformat":0,"co":1,"fbToken":"token","lastEmailShare":11,"lastRun":638772048000000000,
        "lastWhatsAppShare":12,"firstDayLaunch":13,"lastFacebookMessengerShare":14,"lastFacebookShare":15,"lastSMSShare":16,
        "subscribedToMailing":true,"seenCharacters":2,"runsInARow":6,"da":"12","levelsPassedInARow":7,"lastLevelsPassedInARow":8,
        "avatarIndex":9,"likedFacebook":true,"hasNextLevelButton":true,"isPendingRemoveAccount":true,
        "isRemoveAccountConfirmed":true,"removeAccountRequestTime":17,"tutorials":["intro","PostLevel12","Batch_2"],
        "known_characters":["Ada"],"features":[{"f":"Wheel","s":"{\"spins\":2}"}],
        "vars":{"empty":"","level":"57","login1":"638772012000000000","name":"Zoë"},
        "payments":"pack,t1,1.99,638100000020000000,3|chest,t2,10.50,638100000010000000,0",
        "inventory":{"NoAds":315537897599,"BoosterUndo":3}}
        """;

    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_round_trip_keeps_every_field_and_the_order_of_the_keys_in_any_culture()
    {
        // With this culture a price written by the current culture would come out as 1,99 and
        // split into two fields of the payment text, so reading and writing must both ignore it.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NegativeSign = "~" } };
        var expected = JsonNode.Parse($$"""{"player":{{FullRecord}},"was_fb_connected":false,"ts":{{Profiles.Noon.Ticks}}}""")!;
        // The start counts as a session, so 40 runs become 41.
        expected["player"]!["runs"] = 41;
        // login1 holds a time and login2 is missing, so the start fills login2. Position 3 puts it
        // between login1 and name, as the variables are written in the order of their names.
        expected["player"]!["vars"]!.AsObject().Insert(3, "login2", "638772048000000000");

        StartWith(FullRecord);
        _device.Saves.SaveLocal();

        // Comparing the text checks the order of the keys as well as the values.
        Assert.Equal(expected.ToJsonString(), _device.ReadSave().ToJsonString());
        // The lifetime value is the sum of the two payments, 1.99 + 10.50.
        Assert.Equal((57, 12.49m), (_device.Profile.Level, _device.Profile.LifetimeValue));
        Assert.Equal(3, _device.Profile.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.False(_device.Profile.IsVersionUpdated);
    }

    [Fact]
    public void An_older_record_gives_its_read_only_values_and_the_defaults_of_what_it_lacks()
    {
        StartWith("""
            {"co":0,"notifications":true,"vars":{"level":"3"},
            "features":[{"f":"Wheel","s":""},{"f":"Map","s":"open"}]}
            """);
        _device.Saves.SaveLocal();

        // No group gives A, and a record without last_app_version counts as coming from another
        // version.
        Assert.Equal(("A", true, true), (_device.Profile.DiffGroup, _device.Profile.NotificationsEnabled,
            _device.Profile.IsVersionUpdated));
        // Wheel has an empty state and is left out, so Map alone remains.
        Assert.Equal([KeyValuePair.Create("Map", "open")], _device.Profile.Features);
        Assert.False(_device.Player.Info.OpenedConsole);
        Assert.Equal(0, (int?)_device.ReadSave()["player"]!["co"]);

        // Only a new player draws a group: a record without one is in the group A, whatever the draw.
        foreach (var seed in new[] { 2, 3, 4, 5 })
        {
            _device.Seed = seed;
            StartWith("""{"vars":{"level":"3"}}""");
            Assert.Equal("A", _device.Profile.DiffGroup);
        }
    }

    [Fact]
    public void An_ended_streak_is_remembered_until_a_load_finds_no_save_and_makes_a_new_player()
    {
        _device.Start();
        Assert.Equal("", _device.Player.Info.CurrentTaskCategory);
        // Setting the streak to 0 is what moves its last value, 6, into LastLevelsPassedInARow.
        _device.Player.LevelsPassedInARow = 5;
        _device.Player.LevelsPassedInARow = 6;
        _device.Player.LevelsPassedInARow = 0;
        Assert.Equal((0, 6), (_device.Player.LevelsPassedInARow, _device.Player.Info.LastLevelsPassedInARow));

        _device.Saves.SaveLocal();
        _device.Start();
        Assert.Equal(6, _device.Player.Info.LastLevelsPassedInARow);

        // This level is not saved; the 0 found below shows that LoadAll replaced the whole
        // profile.
        _device.Profile.Level = 5;
        _device.Saves.DeleteSave();
        _device.Saves.LoadAll();
        Assert.Equal((0, 0), (_device.Player.Info.LastLevelsPassedInARow, _device.Profile.Level));
    }

    /// <summary>
    /// Availability depends on the language alone, matched by exact case, so EN is not en. Skipping
    /// follows from a "y" or from any other language.
    /// </summary>
    [Theory]
    [InlineData("en", "n", true, false)]
    [InlineData("en", "y", true, true)]
    [InlineData("de", "n", false, true)]
    [InlineData("EN", "n", false, true)]
    public void The_story_is_told_to_english_players_who_do_not_skip_it(
        string language, string skip, bool available, bool skipped)
    {
        _device.Start();
        _device.Profile.Language = language;
        _device.Profile.Vars.SetValue("skip_meadowry_dialogs", skip);

        Assert.Equal((available, skipped), (_device.Player.IsStoryAvailable, _device.Player.ShouldSkipStory));
    }

    [Fact]
    public void A_new_player_is_saved_with_the_starting_variables_and_without_the_optional_keys()
    {
        _device.Start();
        _device.Saves.SaveLocal();

        var record = _device.ReadSave()["player"]!.AsObject();
        Assert.Equal(
            """{"did_buy":"n","level":"0","lindver":"5","login1":"638772048000000000","name":"Player"}""",
            record["vars"]!.ToJsonString());
        // The list ends with one place for the furthest PostLevel and one for the furthest Batch_,
        // each left empty when there is none.
        Assert.Equal(["", ""], record["tutorials"]!.AsArray().GetValues<string>());
        Assert.False(record.ContainsKey("payments") || record.ContainsKey("fbToken"));
    }

    [Fact]
    public void Each_start_overwrites_the_older_session_slot_and_knows_the_previous_session()
    {
        // Day 0 fills login1, day 1 fills the empty login2, and day 2 overwrites login1 as the
        // older. Each round must save, because the next start reads its slots from the file.
        for (var day = 0; day < 3; day++)
        {
            _device.Clock.SetUtcNow(Profiles.Noon.AddDays(day));
            _device.Start();
            _device.Saves.SaveLocal();
        }

        var profile = _device.Profile;
        Assert.Equal(Profiles.Noon.AddDays(2).Ticks, profile.Vars.GetLong("login1"));
        Assert.Equal(Profiles.Noon.AddDays(1).Ticks, profile.Vars.GetLong("login2"));
        Assert.Equal(Profiles.Noon.AddDays(1), profile.LastSessionStartTime);
        Assert.Equal((3, 3), (profile.SessionCount, profile.DaysActiveInARow));
    }

    [Fact]
    public void Of_numbered_tutorials_only_the_furthest_is_saved()
    {
        // PostLevel12 beats PostLevel3 by number. PostLevelX has no number and is dropped, and
        // Batch_0 leaves its place empty.
        StartWith("""{"tutorials":["PostLevel3","intro","PostLevel12","PostLevelX","Batch_0"]}""");

        _device.Saves.SaveLocal();

        Assert.Equal(["intro", "PostLevel12", ""], _device.ReadSave()["player"]!["tutorials"]!.AsArray().GetValues<string>());
    }

    [Fact]
    public void Odd_values_cost_nothing_but_themselves()
    {
        // Each value here is of the wrong kind, empty or out of range, and the load must neither
        // throw nor lose its neighbours. Two prices of 7e28 would overflow a decimal if added, but
        // each is over the price limit and is read as unknown.
        StartWith("""
            {"user_id":null,"country_code":"","runs":"7","da":1e99,"install_ts":9223372036854775807,"avatarIndex":[],
            "features":[4,{"f":"Wheel"}],"tutorials":{},"vars":{"":"x","level":57,"login1":"-4","name":""},
            "payments":"short,entry|a,t1,7e28,never|a,t2,7e28,0","inventory":{"NoAds":9223372036854775807,"BoosterWild":"2"}}
            """);

        var profile = _device.Profile;
        // A level given as a number and runs given as a string are both read; the start then makes
        // 7 runs 8.
        Assert.Equal((57, 8), (profile.Level, profile.SessionCount));
        Assert.Equal(("ab", "XX", "Player"), (profile.UserId, profile.Country, profile.Name));
        // The entry "short,entry" has too few fields, so two deposits remain.
        Assert.Equal((2, -1, 2), (profile.DepositCount, profile.AvatarIndex, profile.Inventory.GetAmount(SkuId.BoosterWild)));
        Assert.True(profile.Inventory.Contains(SkuId.NoAds));
    }

    [Fact]
    public void A_name_cut_in_the_middle_of_an_emoji_does_not_stop_the_saving()
    {
        // Half a surrogate pair has no UTF-8 form, so the file gets U+FFFD in its place. The level
        // of 4 shows that the rest was saved too.
        _device.Start();
        (_device.Profile.Name, _device.Profile.Level) = ("Kim\ud83d", 4);

        _device.Saves.SaveAndPushToFirebase();
        _device.Start();

        Assert.Equal(("Kim\ufffd", 4), (_device.Profile.Name, _device.Profile.Level));
    }

    [Fact]
    public void A_valid_difficulty_group_is_saved_at_once()
    {
        StartWith(FullRecord);

        Assert.False(_device.Player.SetDiffGroup("D"));
        Assert.True(_device.Player.SetDiffGroup("c"));

        // SaveLocal is not called here, so the C in the file was written by SetDiffGroup itself.
        Assert.Equal("C", (string?)_device.ReadSave()["player"]!["dif_group"]);
        // Unlike SaveAndPushToFirebase, this way of saving leaves LastSaveTs at its default.
        Assert.Equal(default, _device.Saves.LastSaveTs);
    }

    /// <summary>
    /// Replaces any save already there and starts again, so one test can call it repeatedly. The
    /// record is the player's JSON object alone, without the outer "player" key.
    /// </summary>
    private void StartWith(string record)
    {
        File.WriteAllText(_device.SavePath, $$"""{"player":{{record}}}""");
        _device.Start();
    }
}
