using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Tavrin.Platform;

/// <summary>
/// Preferences in one JSON file, each value a text behind a letter for its type: <c>{"volume":"f:0.5"}</c>. Each value is read
/// on its own: one that cannot be read, or that damaged text cuts short, is dropped with a warning and the others before and
/// after it are kept, and the file as it was is copied aside as <c>*.bad</c> before it is rewritten. A value of a form that
/// this version does not know, as a later one may write, is kept as it stands and written back. A name given twice counts
/// with its last value that can be read. A file in which no member can be read is moved aside, and the preferences start
/// empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>
    /// Preferences take a few kilobytes. A larger file is damage, but it is read all the same up to this size, so that one
    /// oversized value does not cost the others.
    /// </summary>
    private const long LargestFile = 16 * 1024 * 1024;

    /// <summary>No name or value that the game writes comes near this; a longer one is damage.</summary>
    private const int LongestText = 64 * 1024;

    /// <summary>How many of the dropped names a warning quotes, and how much of each.</summary>
    private const int QuotedNames = 10;
    private const int QuotedLength = 40;

    /// <summary>
    /// How long the routine save lets a ticking number's change wait when nothing else changed: that much of it is what a
    /// killed run can lose.
    /// </summary>
    public static readonly TimeSpan TickingPatience = TimeSpan.FromSeconds(30);

    /// <summary>A later version's value may nest deeper than the reader's usual bound: it is kept all the same.</summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = int.MaxValue };

    private readonly Lock _saveLock = new();

    /// <summary>The values of forms unknown to this version, in their JSON as it was read.</summary>
    private readonly OrderedDictionary<string, byte[]> _kept = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly TimeProvider _clock;
    private long _savedVersion;
    private long _savedSteadyVersion;
    private long _savedAt;
    private bool _mustRewrite;
    private bool _isFailing;

    public FilePreferences(string path, TimeProvider? clock = null)
    {
        _path = path;
        _clock = clock ?? TimeProvider.System;
        if (File.Exists(path))
        {
            Load();
        }

        var (version, steadyVersion, _) = Snapshot();
        (_savedVersion, _savedSteadyVersion) = _mustRewrite ? (-1, -1) : (version, steadyVersion);
        _savedAt = _clock.GetTimestamp();
    }

    public override void DeleteKey(string key)
    {
        lock (_saveLock)
        {
            if (_kept.Remove(key))
            {
                _mustRewrite = true;
            }
        }

        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        lock (_saveLock)
        {
            _mustRewrite |= _kept.Count > 0;
            _kept.Clear();
        }

        base.DeleteAll();
    }

    /// <summary>
    /// Does nothing when nothing changed. A failed write leaves the changes pending; a run of failures is logged once.
    /// </summary>
    public override void Save()
    {
        lock (_saveLock)
        {
            Write(Snapshot());
        }
    }

    /// <summary>
    /// The save that runs every few seconds, so that a killed run loses little: as <see cref="Save"/>, except that a ticking
    /// number's change alone waits until <see cref="TickingPatience"/> has passed since the last write.
    /// </summary>
    public void SaveRoutinely()
    {
        lock (_saveLock)
        {
            var snapshot = Snapshot();
            if (snapshot.SteadyVersion != _savedSteadyVersion || _clock.GetElapsedTime(_savedAt) >= TickingPatience)
            {
                Write(snapshot);
            }
        }
    }

    private void Write((long Version, long SteadyVersion, KeyValuePair<string, object>[] Entries) snapshot)
    {
        if (snapshot.Version == _savedVersion && !_mustRewrite)
        {
            return;
        }

        try
        {
            // The preferences hold the account's secret: other users of the machine may not read them.
            AtomicFile.WriteOwnerOnly(_path, Encode(snapshot.Entries));
            (_savedVersion, _savedSteadyVersion, _savedAt, _isFailing, _mustRewrite) =
                (snapshot.Version, snapshot.SteadyVersion, _clock.GetTimestamp(), false, false);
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

    private ReadOnlySpan<byte> Encode(KeyValuePair<string, object>[] entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            var type = value switch { int => 'i', float => 'f', _ => 's' };
            json.WriteString(key, string.Create(CultureInfo.InvariantCulture, $"{type}:{value}"));

            // A value that this version set takes the place of the one it could not read.
            _kept.Remove(key);
        }

        // As they were read: they were read as JSON, also those nested deeper than the writer would check.
        foreach (var (key, value) in _kept)
        {
            json.WritePropertyName(key);
            json.WriteRawValue(value, skipInputValidation: true);
        }

        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = DiskEntry.ReadSmallFile(_path, LargestFile);
        }
        catch (FileNotFoundException)
        {
            // A link that leads nowhere holds nothing, and the first save takes its place.
            return;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(exception.Message, move: true);
            return;
        }

        // A file saved by hand in an editor may begin with a byte-order mark, which the reader takes for damage, and may be in
        // UTF-16, which it cannot read at all.
        var text = StoredText.ToUtf8(bytes);
        var reader = new Utf8JsonReader(text, ReaderOptions);
        var dropped = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var origin = 0L;
        string? opening = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                opening = "The file holds no object of preferences.";
            }
        }
        catch (JsonException exception)
        {
            opening = $"The file holds no object of preferences ({exception.Message}).";
        }

        // A damaged opening costs nothing that follows it: reading begins at the first member. Each try reads its member as
        // the first of an object of its own, from one copy of the text with a byte to spare before it: the try puts an opening
        // brace just before its member and gives the byte back after, so that a file of many quotes costs no copy a quote.
        var spare = new byte[text.Length + 1];
        text.CopyTo(spare.AsSpan(1));
        var next = opening is null ? null : NextMember(text, 0);
        var atOpening = opening is null;
        var quiet = opening is not null;
        while (atOpening || next is not null)
        {
            var brace = (int)(next ?? 0);
            var held = spare[brace];
            if (!atOpening)
            {
                origin = brace - 1;
                spare[brace] = (byte)'{';
                reader = new Utf8JsonReader(spare.AsSpan(brace), ReaderOptions);
                reader.Read();
            }

            var isTry = !atOpening;
            atOpening = false;
            string? damage = null;
            var before = dropped.Count + seen.Count;
            try
            {
                ReadMembers(ref reader, isTry ? spare.AsSpan(brace) : text, seen, dropped);
            }
            catch (JsonException exception)
            {
                damage = exception.Message;
            }
            finally
            {
                spare[brace] = held;
            }

            // What stands on either side of a damaged place is kept: reading goes on at the next member, tried at each quote
            // after the place until one reads, and the place is told once. An object that ends before the file does was one
            // inside the damaged value. A try that read nothing may have taken a member's opening quote for the end of a name,
            // so the next try is at the quote after the one it began at, not after what it took.
            var readNothing = dropped.Count + seen.Count == before;
            next = NextMember(text, origin + (readNothing && isTry ? 2 : Math.Max(reader.BytesConsumed, 2)));
            quiet &= readNothing;
            if ((damage is not null || next is not null) && !quiet)
            {
                dropped.Add($"a damaged place ({damage ?? "an object ends early"})");
                quiet = true;
            }
        }

        if (opening is not null && seen.Count == 0)
        {
            SetAside(opening, move: true);
        }
        else if (opening is not null || dropped.Count > 0)
        {
            if (opening is not null)
            {
                dropped.Insert(0, "a damaged opening");
            }

            SetAside($"these could not be read, or were given twice: {Quote(dropped)}", move: false);
        }
    }

    /// <param name="source">The text that the reader reads.</param>
    private void ReadMembers(ref Utf8JsonReader reader, ReadOnlySpan<byte> source, HashSet<string> seen, List<string> dropped)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            var isText = reader.TokenType == JsonTokenType.String;
            var value = isText ? Text(ref reader) : null;
            reader.Skip();
            var json = source[start..(int)reader.BytesConsumed];
            if (key is null || !seen.Add(key) | !Restore(key, isText, value, json))
            {
                dropped.Add(key ?? "?");
            }
        }
    }

    /// <summary>Where the first member that may begin at or after the offset starts, at a quote; null when none may.</summary>
    private static long? NextMember(ReadOnlySpan<byte> text, long offset)
    {
        var start = (int)Math.Min(offset, text.Length);
        var at = text[start..].IndexOf((byte)'"');
        return at < 0 ? null : start + at;
    }

    /// <summary>A text of a sound length, or null.</summary>
    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.ValueSpan.Length <= LongestText ? reader.GetString() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Quote(List<string> names) => string.Join(", ", names.Take(QuotedNames)
        .Select(name => name.Length > QuotedLength ? $"{name[..QuotedLength]}..." : name)
        .Select(name => string.Concat(name.Select(character => char.IsControl(character) ? '?' : character))))
        + (names.Count > QuotedNames ? $" and {names.Count - QuotedNames} more" : "");

    /// <summary>
    /// Keeps the file as it was under a name of its own, never over an earlier one, and has the file written anew with what
    /// was kept, so that the damage is reported once.
    /// </summary>
    private void SetAside(string reason, bool move)
    {
        var aside = Enumerable.InfiniteSequence(1, 1).Select(n => n == 1 ? $"{_path}.bad" : $"{_path}.bad-{n}")
            .First(name => !Path.Exists(name));
        EngineLog.Warning($"The preferences in {_path} are damaged, so the file is kept as {aside}: {reason}");
        try
        {
            if (move)
            {
                File.Move(_path, aside);
                DeleteAll();
            }
            else
            {
                File.Copy(_path, aside);
            }

            _mustRewrite = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The damaged preferences cannot be kept aside: {exception.Message}");
        }
    }

    /// <summary>
    /// Answers whether the stored value held a value of its type, or is of a form that this version does not know and is
    /// kept as it stands. A text that names one of the types and holds no value of it is damage, as is a text that cannot be
    /// read.
    /// </summary>
    private bool Restore(string key, bool isText, string? stored, ReadOnlySpan<byte> json)
    {
        if (isText ? stored is not null && !IsTyped(stored) : json.Length <= LongestText)
        {
            DeleteKey(key);
            _kept[key] = json.ToArray();
            return true;
        }

        switch (stored)
        {
            case ['i', ':', .. var text] when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                out var number):
                SetInt(key, number);
                break;
            case ['f', ':', .. var text] when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture,
                out var number) && float.IsFinite(number):
                SetFloat(key, number);
                break;
            case ['s', ':', .. var text]:
                SetString(key, text);
                break;
            default:
                // A value given earlier under the name stands, of a known form or not, as it does where damage in the
                // file's text keeps this one from being read at all.
                return false;
        }

        _kept.Remove(key);
        return true;
    }

    private static bool IsTyped(string stored) => stored is ['i' or 'f' or 's', ':', ..];
}
