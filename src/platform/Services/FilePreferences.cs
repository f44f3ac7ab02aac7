using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Tavrin.Platform;

/// <summary>
/// Preferences in one JSON file, each value a text behind a letter for its type: <c>{"volume":"f:0.5"}</c>.
/// A file that cannot be read is set aside as <c>*.bad</c> and the preferences start empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>Preferences take a few kilobytes: a larger file is damage.</summary>
    private const long LargestFile = 1024 * 1024;

    private readonly Lock _saveLock = new();
    private readonly string _path;
    private long _savedVersion;
    private bool _isFailing;

    public FilePreferences(string path)
    {
        _path = path;
        if (File.Exists(path))
        {
            Load();
        }

        _savedVersion = Snapshot().Version;
    }

    /// <summary>
    /// Does nothing when nothing changed. A failed write leaves the changes pending; a run of failures is logged once.
    /// </summary>
    public override void Save()
    {
        lock (_saveLock)
        {
            var (version, entries) = Snapshot();
            if (version == _savedVersion)
            {
                return;
            }

            try
            {
                AtomicFile.Write(_path, Encode(entries));
                (_savedVersion, _isFailing) = (version, false);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (!_isFailing)
                {
                    _isFailing = true;
                    EngineLog.Warning($"The preferences cannot be written, and are kept until they can: {exception.Message}");
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Encode(KeyValuePair<string, object>[] entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            var type = value switch { int => 'i', float => 'f', _ => 's' };
            json.WriteString(key, string.Create(CultureInfo.InvariantCulture, $"{type}:{value}"));
        }

        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    private void Load()
    {
        try
        {
            using var document = JsonDocument.Parse(DiskEntry.ReadSmallFile(_path, LargestFile));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                Restore(entry.Name, entry.Value.GetString());
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or InvalidDataException)
        {
            EngineLog.Warning($"The preferences in {_path} are damaged: {exception.Message}");
            File.Move(_path, _path + ".bad", overwrite: true);
            DeleteAll();
        }
    }

    private void Restore(string key, string? stored)
    {
        switch (stored)
        {
            case ['i', ':', .. var text] when int.TryParse(text, CultureInfo.InvariantCulture, out var number):
                SetInt(key, number);
                break;
            case ['f', ':', .. var text] when float.TryParse(text, CultureInfo.InvariantCulture, out var number):
                SetFloat(key, number);
                break;
            case ['s', ':', .. var text]:
                SetString(key, text);
                break;
        }
    }
}
