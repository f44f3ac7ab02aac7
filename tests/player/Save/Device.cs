using System.IO.Compression;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Contracts.Cloud;
using Tavrin.Players.Profile;
using Tavrin.Players.Save;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Save;

/// <summary>A data folder on which the game can be started again and again, standing in for the app around the save.</summary>
internal sealed class Device : ISaveHost, IDisposable
{
    public TempFolder Folder { get; } = new();

    public FakeTimeProvider Clock { get; } = new(Profiles.Noon);

    public FakeCloud Cloud { get; } = new();

    public Dictionary<string, string> CrashMetadata { get; } = [];

    public Action? BeforeSave { get; set; }

    public Action? WhileWaitingForFile { get; set; }

    public bool UseTempFile { get; set; } = true;

    public int VersionCodeNoPatch => 102;

    public int Reloads { get; private set; }

    public SaveManager Saves { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public Player2 Profile => Player.Player2;

    public string SavePath => Folder["save.json"];

    public string TempPath => Folder["save.tmp"];

    public IEnumerable<byte[]> RescuedFiles => Directory.GetFiles(Folder.Path, "*.unreadable-*").Select(File.ReadAllBytes);

    IFirebaseApi ISaveHost.Cloud => Cloud;

    /// <summary>The bytes of a save whose player has reached the level.</summary>
    public static byte[] SaveAtLevel(int level)
    {
        using var other = new Device();
        other.Start();
        other.Profile.Level = level;
        other.Saves.SaveLocal();
        return File.ReadAllBytes(other.SavePath);
    }

    public void Load()
    {
        var files = new SaveFiles(Folder.Path, Clock, Folder["legacy"], _ => WhileWaitingForFile?.Invoke());
        Saves = new SaveManager(files, this, Clock);
        Player = new Player(Profiles.Create(clock: Clock), Saves);
        Player.Initialize();
    }

    /// <summary>Loads and completes loading as the app does, which deletes the save of a first run.</summary>
    public void Start()
    {
        Load();
        Saves.UnsetInitFlag();
        if (Player.FirstRun)
        {
            Saves.DeleteSave();
        }
    }

    public JsonNode ReadSave()
    {
        using var gzip = new GZipStream(File.OpenRead(SavePath), CompressionMode.Decompress);
        return JsonNode.Parse(gzip)!;
    }

    public void PrepareSave() => BeforeSave?.Invoke();

    public void OnReloaded() => Reloads++;

    public void SetCrashMetadata(string key, string value) => CrashMetadata[key] = value;

    public void Dispose() => Folder.Dispose();
}
