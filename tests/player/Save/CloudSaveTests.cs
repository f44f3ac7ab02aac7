using Tavrin.Players.Tools;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Save;

public sealed class CloudSaveTests : IDisposable
{
    private readonly Device _device = new() { Cloud = { IsSignedIn = true } };

    public static TheoryData<string?> BlobsThatAreNoSave =>
    [
        (string?)null,
        "",
        "not base64!",
        AppTools.ZipToStr("[1, 2]"),
        AppTools.ZipToStr("{}"),
        Convert.ToBase64String(Device.SaveAtLevel(30)[..200]),
    ];

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_push_carries_the_very_bytes_of_the_file_and_no_time_during_the_first_run()
    {
        _device.Start();
        (_device.Profile.Level, _device.Profile.AvatarIndex) = (4, 2);

        _device.Saves.SaveAndPushToFirebase();

        var pushed = Assert.Single(_device.Cloud.Pushed);
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(_device.SavePath)), pushed.data);
        Assert.Equal((0, "1.2.3", 102), (pushed.ts, pushed.v, pushed.vf));
        Assert.Equal((4, "ab", 2), (pushed.level, pushed.original_uid, pushed.avatar));
        Assert.False(pushed.was_fb_connected);
        Assert.Equal(Profiles.Noon.Ticks, (long?)_device.ReadSave()["ts"]);
    }

    [Fact]
    public void Pushes_need_a_sign_in_and_more_than_a_minute_between_them()
    {
        _device.Start();
        _device.Player.FirstRun = false;

        foreach (var second in new[] { 0, 10, 40, 70, 71 })
        {
            _device.Cloud.IsSignedIn = second > 0;
            _device.Clock.SetUtcNow(Profiles.Noon.AddSeconds(second));
            _device.Saves.SaveAndPushToFirebase();
        }

        Assert.Equal([10, 71], _device.Cloud.Pushed.Select(push => (new DateTime(push.ts) - Profiles.Noon).TotalSeconds));
    }

    [Fact]
    public void A_push_asked_for_while_loading_becomes_one_local_save_afterwards()
    {
        _device.Load();

        _device.Saves.SaveAndPushToFirebase();
        Assert.Equal((false, "NoSaveFile"), (File.Exists(_device.SavePath), _device.Saves.LastLoadError));
        _device.Saves.UnsetInitFlag();

        Assert.True(File.Exists(_device.SavePath));
        Assert.Empty(_device.Cloud.Pushed);
    }

    [Fact]
    public void A_cloud_save_adopted_on_a_first_run_replaces_the_player_and_ends_the_first_run()
    {
        _device.Start();
        _device.Profile.Features.SetValue("Wheel", "of the device");

        Assert.True(_device.Saves.SaveDataBlob(Convert.ToBase64String(Device.SaveAtLevel(30))));
        _device.Saves.LoadAll();

        Assert.Equal((30, null, 1), (_device.Profile.Level, _device.Profile.Features["Wheel"], _device.Reloads));
        Assert.Equal((false, Profiles.Noon), (_device.Player.FirstRun, _device.Profile.SaveTs));
        _device.Start();
        Assert.Equal(30, _device.Profile.Level);
    }

    [Theory]
    [MemberData(nameof(BlobsThatAreNoSave), DisableDiscoveryEnumeration = true)]
    public void A_blob_that_is_no_save_is_refused_and_a_reload_finds_the_latest_local_one(string? blob)
    {
        File.WriteAllBytes(_device.SavePath, Device.SaveAtLevel(4));
        _device.Start();
        _device.Profile.Level = 5;
        _device.Saves.SaveLocal();

        Assert.False(_device.Saves.SaveDataBlob(blob));
        _device.Saves.LoadAll();

        Assert.Equal(5, _device.Profile.Level);
    }

    [Fact]
    public void A_cloud_save_that_cannot_be_written_is_refused_with_the_file_and_the_reason_and_the_local_one_stays()
    {
        using var log = new CapturedEngineLog();
        File.WriteAllBytes(_device.SavePath, Device.SaveAtLevel(4));
        _device.Start();
        _device.WriteRefusal = new IOException("Read-only file system", 30);

        Assert.False(_device.Saves.SaveDataBlob(Convert.ToBase64String(Device.SaveAtLevel(30))));

        Assert.Equal($"Error saving file {_device.SavePath}: Read-only file system", Assert.Single(log.Errors));
        _device.WriteRefusal = null;
        _device.Saves.LoadAll();
        Assert.Equal(4, _device.Profile.Level);
    }
}
