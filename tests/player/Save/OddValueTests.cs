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
        Put("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":3,"BoosterPlusC!rds":2,"BoosterLater":{"n":[1,"x"]}}}""");

        _device.Start();
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        _device.Start();
        _device.Saves.SaveLocal();

        Assert.Equal(
            """{"BoosterUndo":3,"BoosterPlusC!rds":2,"BoosterLater":{"n":[1,"x"]}}""",
            _device.ReadSave()["player"]!["inventory"]!.ToJsonString());
        Assert.Equal((8, 3), (_device.Profile.Level, _device.Profile.Inventory.GetAmount(SkuId.BoosterUndo)));
        Assert.Empty(_device.RescuedFiles);
        Assert.DoesNotContain(log.Notes, note => note.Contains("cannot be read"));
    }

    [Theory]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":"abc","BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":null,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":{},"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":1e308,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"7"},"inventory":{"BoosterUndo":2.5,"BoosterWild":2}}""", 7, "inventory.BoosterUndo")]
    [InlineData("""{"vars":{"level":"-5"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":"abc"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    [InlineData("""{"vars":{"level":"9223372036854775808"},"inventory":{"BoosterWild":2}}""", 0, "vars.level")]
    public void An_impossible_value_is_read_as_missing_once_with_a_warning_and_the_save_as_it_was_is_kept(
        string record, int level, string member)
    {
        using var log = new CapturedEngineLog();
        var original = Put(record);

        _device.Start();

        Assert.Equal((level, 0, 2), (_device.Profile.Level, Undo(), _device.Profile.Inventory.GetAmount(SkuId.BoosterWild)));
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
    [InlineData("7", 7)]
    [InlineData("0", 0)]
    [InlineData(" 12", 12)]
    public void Every_readable_level_is_read_as_it_stands(string text, int level)
    {
        Put(new JsonObject { ["vars"] = new JsonObject { ["level"] = text } }.ToJsonString());

        _device.Start();

        Assert.Equal(level, _device.Profile.Level);
        Assert.Empty(_device.RescuedFiles);
    }

    private long Undo() => _device.Profile.Inventory.GetAmount(SkuId.BoosterUndo);

    private byte[] Put(string record)
    {
        var bytes = Encoding.UTF8.GetBytes($$"""{"player":{{record}}}""");
        File.WriteAllBytes(_device.SavePath, bytes);
        return bytes;
    }
}
