using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tavrin.Platform;

namespace Tavrin.Framework.Storage;

/// <summary>
/// A storage kept in memory and mirrored to one file, which is rewritten in the background shortly after a change.
/// Safe to use from any thread. Only disposal waits for the disk.
/// </summary>
public class FileKeyValueStorage(FileInfo file, IEqualityComparer<string>? comparer = null, TimeProvider? clock = null)
    : IKeyValueStorage, IReadOnlyCollection<KeyValuePair<string, string>>, IDisposable, IAsyncDisposable
{
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(1);

    private readonly string _path = (file ?? throw new ArgumentNullException(nameof(file))).FullName;
    private readonly ConcurrentDictionary<string, string> _values = new(comparer);
    private readonly Lock _stateLock = new();
    private readonly Lock _fileLock = new();
    private Task? _loading;
    private bool _changed;
    private bool _flushScheduled;
    private bool _fileUnread;
    private bool _disposed;

    public int Count => _values.Count;

    /// <summary>The latest background write. It ends without an error whether or not the file could be written.</summary>
    internal Task LastFlush { get; private set; } = Task.CompletedTask;

    /// <summary>Loads the file. A missing, damaged or unreadable file is no error: what could be read is kept.</summary>
    public Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        lock (_stateLock)
        {
            return _loading is null
                ? _loading = Task.Run(() => Load(cancellationToken), CancellationToken.None)
                : Task.FromException(new InvalidOperationException("InitializeAsync can be called only once."));
        }
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => _values.TryGetValue(key, out value);

    public void SetValue(string key, string? value)
    {
        lock (_stateLock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (value is null)
            {
                _changed |= _values.TryRemove(key, out _);
            }
            else
            {
                _values[key] = value;
                _changed = true;
            }

            if (_changed && !_flushScheduled)
            {
                _flushScheduled = true;
                LastFlush = FlushAsync();
            }
        }
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Writes what is unsaved and refuses further changes. A failed write is thrown.</summary>
    public void Dispose()
    {
        if (TryMarkDisposed())
        {
            WriteChanges();
        }
    }

    /// <inheritdoc cref="Dispose"/>
    public ValueTask DisposeAsync() => TryMarkDisposed() ? new ValueTask(Task.Run(WriteChanges)) : ValueTask.CompletedTask;

    private bool TryMarkDisposed()
    {
        lock (_stateLock)
        {
            return !Interlocked.Exchange(ref _disposed, true);
        }
    }

    private void Load(CancellationToken cancellationToken)
    {
        lock (_fileLock)
        {
            try
            {
                // A pipe in the file's place would hold the load, and everything waiting for it, for ever.
                if (DiskEntry.At(_path).Kind == DiskEntryKind.Special)
                {
                    throw new InvalidDataException($"{_path} is not a plain file.");
                }

                using var stream = File.OpenRead(_path);
                foreach (var (key, value) in KeyValueFileFormat.Read(stream))
                {
                    cancellationToken.ThrowIfCancellationRequested();
                    _values.TryAdd(key, value);
                }
            }
            catch (Exception exception)
            {
                _fileUnread = exception is not (FileNotFoundException or DirectoryNotFoundException);
            }
        }
    }

    private async Task FlushAsync()
    {
        await Task.Delay(FlushDelay, clock ?? TimeProvider.System).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        try
        {
            WriteChanges();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values stay marked as changed, so the next change or the disposal writes them.
        }
    }

    private void WriteChanges()
    {
        // Writing ahead of the load would replace the stored pairs with the few that are in memory.
#pragma warning disable RS0030 // Writes also come from the synchronous disposal; the load reads one small file.
        _loading?.Wait();
#pragma warning restore RS0030
        lock (_fileLock)
        {
            if (TakeChanges() is not { } pairs)
            {
                return;
            }

            try
            {
                ReplaceFile(pairs);
            }
            catch
            {
                lock (_stateLock)
                {
                    _changed = true;
                }

                throw;
            }
        }
    }

    /// <summary>All pairs, or null when the file already holds them. A later change schedules a flush of its own.</summary>
    private KeyValuePair<string, string>[]? TakeChanges()
    {
        lock (_stateLock)
        {
            var pairs = _changed ? _values.ToArray() : null;
            _changed = false;
            _flushScheduled = false;
            return pairs;
        }
    }

    private void ReplaceFile(KeyValuePair<string, string>[] pairs) =>
        AtomicFile.Write(_path, stream => KeyValueFileFormat.Write(stream, pairs), beforeReplace: SetUnreadFileAside);

    /// <summary>
    /// A file that could not be read to its end may be sound, so it is not overwritten, nor is an earlier one set aside; a
    /// folder in the file's place would refuse every write.
    /// </summary>
    private void SetUnreadFileAside()
    {
        if (_fileUnread && Path.Exists(_path))
        {
            var aside = Enumerable.InfiniteSequence(1, 1).Select(n => n == 1 ? $"{_path}.unread" : $"{_path}.unread-{n}")
                .First(name => !Path.Exists(name));
            if (Directory.Exists(_path))
            {
                Directory.Move(_path, aside);
            }
            else
            {
                File.Move(_path, aside);
            }
        }

        _fileUnread = false;
    }
}
