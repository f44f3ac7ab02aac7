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

    /// <summary>How many bytes still fit on the disk, besides those of the file being rewritten; null for plenty.</summary>
    public int? FreeBytes { get; set; }

    /// <summary>Thrown by every attempt to create a file; null for none.</summary>
    public Exception? WriteRefusal { get; set; }

    /// <summary>Seeds the profile's draws, such as a new player's difficulty group.</summary>
    public int Seed { get; set; } = 1;

    public int VersionCodeNoPatch => 102;

    public int Reloads { get; private set; }

    public SaveManager Saves { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public Player2 Profile => Player.Player2;

    public string SavePath => Folder["save.json"];

    public string TempPath => Folder["save.tmp"];

    /// <summary>The names of the files that the save opened for writing, in order.</summary>
    public List<string> Opened { get; } = [];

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
        var files = new SaveFiles(Folder.Path, Clock, Folder["legacy"], _ => WhileWaitingForFile?.Invoke(), Create);
        Saves = new SaveManager(files, this, Clock);
        Player = new Player(Profiles.Create(clock: Clock, seed: Seed), Saves);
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

    private Stream Create(string path)
    {
        Opened.Add(Path.GetFileName(path));
        return WriteRefusal is { } refusal
            ? throw refusal
            : new CrampedFile(path, FreeBytes + (File.Exists(path) ? (int)new FileInfo(path).Length : 0));
    }

    /// <summary>A file on a disk that has room for this many bytes only.</summary>
    private sealed class CrampedFile(string path, int? room) : Stream
    {
        private const int NoSpaceLeft = 28;

        private readonly FileStream _file = new(path, FileMode.Create);

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => _file.Length;

        public override long Position { get => _file.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            var fits = Math.Min(count, (room ?? int.MaxValue) - (int)Length);
            _file.Write(buffer, offset, fits);
            if (fits < count)
            {
                throw new IOException("No space left on device", NoSpaceLeft);
            }
        }

        public override void Flush() => _file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            _file.Dispose();
            base.Dispose(disposing);
        }
    }
}
