using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tavrin.Contracts.Skus;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Save;

/// <summary>Saves that can be read but hold what this version does not know, or what no player can have.</summary>
public sealed class OddValueTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Inventory_entries_of_other_versions_or_of_damage_are_kept_untouched_and_cost_no_warning()
    {
        using var log = new CapturedEngineLog();
        Put("""
            {"vars":{"level":"7"},"inventory":{"BoosterUndo":3,"BoosterPlusC!rds":2,"boosterUndo":1,"BoosterLater":{"n":[1,"x"]}}}
            """);

        _device.Start();
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        _device.Start();
        _device.Saves.SaveLocal();

        Assert.Equal(
            """{"BoosterUndo":3,"BoosterPlusC!rds":2,"boosterUndo":1,"BoosterLater":{"n":[1,"x"]}}""",
            _device.ReadSave()["player"]!["inventory"]!.ToJsonString());
        Assert.Equal((8, 3), (_device.Profile.Level, _device.Profile.Inventory.GetAmount(SkuId.BoosterUndo)));
        Assert.Empty(_device.RescuedFiles);
        Assert.DoesNotContain(log.Notes, note => note.Contains("cannot be read"));
    }

    [Fact]
    public void Members_of_other_versions_are_kept_where_they_stood_through_sessions()
    {
        using var log = new CapturedEngineLog();
        File.WriteAllText(_device.SavePath, """
            {"later":{"a":[1,2]},"player":{"first":1,"user_id":"u","secret":"s","shiny":{"on":true},"lc":"en",
            "vars":{"level":"7","laterVar":"x","laterList":[1,{"a":2}],"laterMap":{"on":false},"laterNull":null,
            "laterCount":5,"laterHalf":2.50,"laterOn":true,"laterOff":false},
            "inventory":{"BoosterUndo":3,"BoosterLater":4},
            "features":[{"f":"Wheel","s":"{}","v":2},{"f":"LaterFeature","s":"{\"k\":1}"},{"f":"Odd","s":{"k":2}},7],
            "last":[null]},"ts":5,"tail":"t"}
            """);

        _device.Start();
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        _device.Start();
        _device.Saves.SaveLocal();

        var save = _device.ReadSave().AsObject();
        var player = save["player"]!.AsObject();
        Assert.Equal(["later", "player", "was_fb_connected", "ts", "tail"], save.Select(member => member.Key));
        Assert.Equal(("""{"a":[1,2]}""", "t"), (save["later"]!.ToJsonString(), (string?)save["tail"]));
        Assert.Equal(0, player.IndexOf("first"));
        Assert.Equal(player.IndexOf("secret") + 1, player.IndexOf("shiny"));
        Assert.Equal("""{"on":true}""", player["shiny"]!.ToJsonString());
        Assert.Equal("[null]", player["last"]!.ToJsonString());
        Assert.Equal(player.IndexOf("features") + 1, player.IndexOf("last"));
        Assert.Equal("x", (string?)player["vars"]!["laterVar"]);
        var vars = player["vars"]!.AsObject();
        Assert.Equal(
            ("""[1,{"a":2}]""", """{"on":false}""", true, null),
            (vars["laterList"]!.ToJsonString(), vars["laterMap"]!.ToJsonString(), vars.ContainsKey("laterNull"),
                vars["laterNull"]));
        Assert.Equal(
            """{"laterCount":5,"laterHalf":2.50,"laterOn":true,"laterOff":false}""",
            new JsonObject(new[] { "laterCount", "laterHalf", "laterOn", "laterOff" }
                .Select(name => KeyValuePair.Create(name, vars[name]?.DeepClone()))).ToJsonString());
        Assert.Equal(4, (int?)player["inventory"]!["BoosterLater"]);
        var features = player["features"]!.AsArray().Select(feature => feature!.ToJsonString()).ToArray();
        Assert.Contains("""{"f":"LaterFeature","s":"{\u0022k\u0022:1}"}""", features);
        Assert.Contains(features, feature => feature.StartsWith("""{"f":"Wheel","s":""", StringComparison.Ordinal)
            && feature.EndsWith(""","v":2}""", StringComparison.Ordinal));
        Assert.Contains("""{"f":"Odd","s":{"k":2}}""", features);
        Assert.Contains("7", features);
        Assert.Equal(8, _device.Profile.Level);
        Assert.Empty(_device.RescuedFiles);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Of_a_name_given_twice_the_last_value_counts_and_of_variables_differing_in_case_the_first()
    {
        using var log = new CapturedEngineLog();
        var original = Put(
            """{"vars":{"level":"3","level":"5","Level":"7"},"inventory":{"BoosterWild":1,"BoosterWild":2},"""
            + """ "lc":"de","lc":"fr"}""");

        _device.Start();

        Assert.Equal((5, 2, "fr"), (_device.Profile.Level, (int)Wild(), _device.Profile.Language));
        Assert.Equal(
            [KeyValuePair.Create("level", "5")], _device.Profile.Vars.Where(variable => variable.Key is "level" or "Level"));
        Assert.Equal([original], _device.RescuedFiles);
        Assert.Single(log.Notes, note => note.Contains("twice") && note.Contains("player.vars.Level")
            && note.Contains("player.inventory.BoosterWild") && note.Contains("player.lc"));

        _device.Saves.SaveLocal();
        _device.Start();
        Assert.Equal((5, 2), (_device.Profile.Level, (int)Wild()));
        Assert.Single(_device.RescuedFiles);
        Assert.Single(log.Notes, note => note.Contains("twice"));
    }

    [Theory]
    [InlineData("""{"vars":{"level":"7"},"later":{"a":1,"b":2,"a":3}}""", "player.later.a", "later", "a")]
    [InlineData("""{"vars":{"level":"7","later":[{"b":1,"b":3}]}}""", "player.vars.later[0].b", "vars", "later")]
    [InlineData("""{"vars":{"level":"7","Later":{"a":3},"later":{"a":1}}}""", "player.vars.later", "vars", "Later")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"Later":{"a":1,"a":3}}}""", "inventory.Later.a", "inventory", "Later")]
    [InlineData("""{"vars":{"level":"7"},"features":[{"f":"Odd","s":{"a":1,"a":3}}]}""", "features[0].s.a", "features", "0")]
    public void A_name_given_twice_inside_what_this_version_keeps_unread_is_told_once_and_written_back_once(
        string record, string path, string member, string inner)
    {
        using var log = new CapturedEngineLog();
        KeepsLevelSevenAndOneCopyOverTwoSessions(record);
        Assert.Single(log.Notes, note => note.Contains("twice") && note.Contains(path));

        // A name given twice makes the parsed node refuse to be read.
        var kept = _device.ReadSave()["player"]![member]!;
        var value = kept is JsonArray list ? list[int.Parse(inner, CultureInfo.InvariantCulture)] : kept[inner];
        Assert.Contains("3", value!.ToJsonString(), StringComparison.Ordinal);
        Assert.DoesNotContain("1", value.ToJsonString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":-1,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":"-3","BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"1.5"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":"abc","BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":null,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":{},"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":1e308,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":2.5,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"-5"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":"abc"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":"9223372036854775808"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":{"n":7}},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":[7]},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":null},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    public void An_impossible_value_is_read_as_missing_once_with_a_warning_and_the_save_as_it_was_is_kept(
        string record, int level, string member)
    {
        using var log = new CapturedEngineLog();
        var original = Put(record);

        _device.Start();

        Assert.Equal((level, 0, 2), (_device.Profile.Level, Undo(), Wild()));
        Assert.Equal([original], _device.RescuedFiles);
        Assert.Single(log.Notes, note => note.Contains("cannot be read") && note.Contains(member));
        Assert.Empty(log.Errors);

        // What stood in for the value is written with the first save, so the next start finds nothing to report.
        Assert.True(_device.Profile.IsChanged);
        _device.Saves.SaveLocal();
        _device.Start();
        var saved = _device.ReadSave()["player"]!;
        Assert.Equal($"{level}", (string?)saved["vars"]!["level"]);
        Assert.Equal("""{"BoosterWild":2}""", saved["inventory"]!.ToJsonString());
        Assert.Single(_device.RescuedFiles);
        Assert.Single(log.Notes, note => note.Contains("cannot be read"));
    }

    [Theory]
    [InlineData("""{"runs":"abc","vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "runs")]
    [InlineData("""{"install_ts":1e308,"vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "install_ts")]
    [InlineData("""{"secret":{"a":1},"vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "secret")]
    [InlineData("""{"ads":"maybe","vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "ads")]
    [InlineData("""{"features":"x","vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "features")]
    [InlineData("""{"tutorials":7,"vars":{"level":"7"},"inventory":{"BoosterWild":2}}""", "tutorials")]
    [InlineData("""{"vars":{"level":"7"},"inventory":[2]}""", "inventory")]
    public void A_known_member_of_another_kind_is_read_as_missing_once_with_a_warning_and_the_save_as_it_was_is_kept(
        string record, string member)
    {
        using var log = new CapturedEngineLog();
        var original = Put(record);

        _device.Start();

        Assert.Equal(7, _device.Profile.Level);
        Assert.Equal([original], _device.RescuedFiles);
        Assert.Single(log.Notes, note => note.Contains("cannot be read") && note.Contains(member));
        Assert.Empty(log.Errors);
    }

    public static TheoryData<string, string, string, string> TextsThatCannotBeReadAsTheyStand => new()
    {
        { """{"secret":"47\ud80011","vars":{"level":"7"}}""", "half characters", "secret", "47\uFFFD11" },
        { """{"vars":{"level":"7","later":"\udc00x"}}""", "half characters", "vars.later", "\uFFFDx" },
        { """{"vars":{"level":"7"},"later":{"a":["\ud800\ud800"]}}""", "half characters", "later.a[0]", "\uFFFD\uFFFD" },
        {
            """{"vars":{"level":"7"},"features":[{"f":"Later","s":"{}","t":"\\\ud800"}]}""", "half characters",
            "features[0].t", "\\\uFFFD"
        },
        { """{"vars":{"level":"7"},"lat\udbffer":1}""", "half characters", "lat\uFFFDer", "1" },
        {
            """{"vars":{"level":"7"},"later":{"a":""" + new string('[', 70) + new string(']', 70) + ""","b":"x"}}""",
            "nested deeper", "later.b", "x"
        },
        {
            """{"vars":{"level":"7"},"later":{"a":""" + new string('[', 70) + new string(']', 70) + ""","b":"x","c":"""
                + new string('[', 80) + new string(']', 80) + ""","d":"y"}}""",
            "nested deeper", "later.d", "y"
        },
        {
            """{"vars":{"level":"7"},"later":{"a":""" + string.Concat(Enumerable.Repeat("""{"a":""", 5000)) + "1"
                + new string('}', 5002),
            "nested deeper", "vars.level", "7"
        },
    };

    [Theory]
    [MemberData(nameof(TextsThatCannotBeReadAsTheyStand))]
    public void A_text_that_cannot_be_read_as_it_stands_costs_only_itself_once_with_a_warning_and_the_save_is_kept(
        string record, string reason, string member, string kept)
    {
        using var log = new CapturedEngineLog();
        KeepsLevelSevenAndOneCopyOverTwoSessions(record);
        Assert.Single(log.Notes, note => note.Contains("cannot be read") && note.Contains(reason));
        Assert.Empty(log.Errors);
        var value = member.Split('.').Aggregate(
            _device.ReadSave()["player"], (node, name) => name.EndsWith(']') ? node![name[..^3]]![name[^2] - '0'] : node![name]);
        Assert.Equal(kept, value!.GetValue<object>().ToString());
    }

    [Fact]
    public void A_character_of_two_escaped_halves_is_read_as_it_stands()
    {
        using var log = new CapturedEngineLog();
        Put("""{"vars":{"level":"7","name":"A\ud83c\udfb4 \\ud800"}}""");

        _device.Start();

        _device.Profile.Vars.TryGetValue("name", out var name);
        Assert.Equal("A\U0001F3B4 \\ud800", name);
        Assert.Empty(_device.RescuedFiles);
        Assert.DoesNotContain(log.Notes, note => note.Contains("cannot be read"));
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", 0)]
    [InlineData(" 12", 12)]
    [InlineData("2147483647", int.MaxValue)]
    public void Every_readable_level_is_read_as_it_stands(string text, int level)
    {
        Put(new JsonObject { ["vars"] = new JsonObject { ["level"] = text } }.ToJsonString());

        _device.Start();

        Assert.Equal(level, _device.Profile.Level);
        Assert.Empty(_device.RescuedFiles);
    }

    private long Wild() => _device.Profile.Inventory.GetAmount(SkuId.BoosterWild);

    private long Undo() => _device.Profile.Inventory.GetAmount(SkuId.BoosterUndo);

    private byte[] Put(string record)
    {
        var bytes = Encoding.UTF8.GetBytes($$"""{"player":{{record}}}""");
        File.WriteAllBytes(_device.SavePath, bytes);
        return bytes;
    }

    /// <summary>
    /// Two sessions on the save: the first reads it and writes it back, the second reads what the first wrote. The level is
    /// kept, and the file as it came is set aside once.
    /// </summary>
    private void KeepsLevelSevenAndOneCopyOverTwoSessions(string record)
    {
        var original = Put(record);
        for (var session = 0; session < 2; session++)
        {
            _device.Start();
            _device.Saves.SaveLocal();
        }

        Assert.Equal(7, _device.Profile.Level);
        Assert.Equal([original], _device.RescuedFiles);
    }
}
