namespace Tavrin.Players.Tests.Save;

/// <summary>The switches on the save: saves put off while loading, pushes turned off, what the last load leaves.</summary>
public sealed class SaveFlagTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_save_asked_for_after_loading_is_set_again_waits_for_the_end_of_loading()
    {
        _device.Start();
        _device.Saves.SaveLocal();
        _device.Saves.SetInitFlag();
        _device.Profile.Level = 9;

        _device.Saves.SaveLocal();
        var whileLoading = (string?)_device.ReadSave()["player"]!["vars"]!["level"];
        _device.Saves.UnsetInitFlag();

        Assert.Equal(("0", "9"), (whileLoading, (string?)_device.ReadSave()["player"]!["vars"]!["level"]));

        // The save put off is made once: a later reload with nothing asked for writes nothing.
        _device.Opened.Clear();
        _device.Saves.SetInitFlag();
        _device.Saves.UnsetInitFlag();
        Assert.Empty(_device.Opened);
    }

    [Fact]
    public void With_pushes_turned_off_a_signed_in_player_is_saved_on_the_device_only()
    {
        _device.Start();
        _device.Player.FirstRun = false;
        _device.Cloud.IsSignedIn = true;
        _device.Saves.CanPushToFirebase = false;
        _device.Profile.Level = 4;

        _device.Saves.SaveAndPushToFirebase();

        Assert.Empty(_device.Cloud.Pushed);
        Assert.Equal("4", (string?)_device.ReadSave()["player"]!["vars"]!["level"]);
        Assert.Equal(Profiles.Noon, _device.Saves.LastSaveTs);
    }

    [Theory]
    [InlineData("""{"player":{"vars":{"level":"3"}}}""", false)]
    [InlineData("""{"player":{"vars":{"level":"3"},"runs":"many"}}""", true)]
    public void The_last_load_tells_whether_the_save_held_values_that_could_not_be_read(string save, bool unreadable)
    {
        File.WriteAllText(_device.SavePath, save);

        _device.Start();

        Assert.Equal(unreadable, _device.Saves.LastLoadHeldUnreadable);

        // Reloaded as after a cloud save, what stood in for an unreadable value is written over it with the next save.
        _device.Saves.SaveLocal();
        File.WriteAllText(_device.SavePath, save);
        _device.Saves.LoadAll();
        Assert.Equal(unreadable, _device.Profile.IsChanged);
    }
}
