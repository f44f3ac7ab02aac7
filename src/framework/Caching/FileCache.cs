using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Caching;

/// <summary>A file cache whose compaction deletes the files left unused for too long. Safe to use from any thread.</summary>
public sealed partial class FileCache : IFileCache
{
    private const int MaxKeyLength = 250;
    private const long NeverCompacted = long.MinValue;

    /// <summary>File systems round their times down, so a file written just now can look a little older.</summary>
    private static readonly TimeSpan FileTimeResolution = TimeSpan.FromSeconds(2);

    private readonly ILogger _logger;
    private readonly TimeSpan _expirationTimeout;
    private readonly TimeSpan? _compactInterval;
    private readonly TimeProvider _clock;
    private readonly DateTime _runStart;
    // A timestamp, read and written whole (a long? is two fields, which another thread could see half written).
    private long _lastCompaction = NeverCompacted;
    private bool _compacting;

    /// <param name="compactInterval">With one, adding a file starts a compaction, at most this often.</param>
    public FileCache(
        ILogger logger,
        string cacheDirectory,
        TimeSpan expirationTimeout,
        TimeSpan? compactInterval = null,
        TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(cacheDirectory);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(expirationTimeout, TimeSpan.Zero);
        _logger = logger;
        Directory = new DirectoryInfo(cacheDirectory);
        _expirationTimeout = expirationTimeout;
        _compactInterval = compactInterval;
        _clock = clock ?? TimeProvider.System;
        _runStart = Now - FileTimeResolution;
    }

    public DirectoryInfo Directory { get; }

    /// <summary>The latest compaction that was started by adding a file.</summary>
    internal Task AutomaticCompaction { get; private set; } = Task.CompletedTask;

    private DateTime Now => _clock.GetUtcNow().UtcDateTime;

    /// <inheritdoc cref="TryGetKeyForString"/>
    public static string GetKeyForString(string str)
    {
        ArgumentException.ThrowIfNullOrEmpty(str);
        return TryGetKeyForString(str, out var key) ? key : throw new ArgumentException("Invalid key.", nameof(key));
    }

    /// <summary>Makes a key of a text such as a URL, leaving out its scheme and its query.</summary>
    public static bool TryGetKeyForString(string? str, [NotNullWhen(true)] out string? key)
    {
        var name = WithoutSchemeAndQuery(str ?? "");
        key = name.Length is 0 or > MaxKeyLength || name.Any(char.IsControl) ? null : string.Concat(name.Select(ToKeyCharacter));
        return key is not null;
    }

    public bool TryGetFile(string key, [NotNullWhen(true)] out FileInfo? file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = PathOf(key);
        file = File.Exists(path) ? Touch(path) : null;
        return file is not null;
    }

    public FileInfo Set(string key, FileInfo src, bool move)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(src);
        var path = PathOf(key);
        Directory.Create();
        if (move)
        {
            src.MoveTo(path, overwrite: true);
        }
        else
        {
            src.CopyTo(path, overwrite: true);
        }

        var file = Touch(path);
        if (_compactInterval is { } interval && IsCompactionDue(interval))
        {
            AutomaticCompaction = CompactAsync();
        }

        return file;
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Delete(new FileInfo(PathOf(key)));
    }

    /// <summary>Deletes the expired files, and the temporary files of earlier runs.</summary>
    public Task CompactAsync(CancellationToken cancellationToken = default)
    {
        var now = Now;
        return CompactAsync(file => now - file.LastAccessTimeUtc > _expirationTimeout, cancellationToken);
    }

    /// <summary>Spares read-only files, logs its failures, and does nothing while another compaction runs.</summary>
    public Task CompactAsync(Predicate<FileInfo> deletePredicate, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(deletePredicate);
        return Interlocked.Exchange(ref _compacting, true)
            ? Task.CompletedTask
            : Task.Run(() => CompactCache(deletePredicate, cancellationToken), CancellationToken.None);
    }

    private static string WithoutSchemeAndQuery(string text)
    {
        var start = text.IndexOf(':') + 1;
        while (start < text.Length && !char.IsLetterOrDigit(text[start]))
        {
            start++;
        }

        var query = text.LastIndexOf('?');
        var end = query <= 0 ? text.Length : query - (text[query - 1] == '/' ? 1 : 0);
        return start < end ? text[start..end] : "";
    }

    private static char ToKeyCharacter(char c) => c switch
    {
        '*' or '/' or '<' or '>' or '\\' or '|' => '_',
        _ when char.IsWhiteSpace(c) => '-',
        _ => c,
    };

    private bool IsCompactionDue(TimeSpan interval) =>
        Interlocked.Read(ref _lastCompaction) is var last && (last == NeverCompacted || _clock.GetElapsedTime(last) >= interval);

    private string PathOf(string key) => Path.Combine(Directory.FullName, CacheFileName.For(key));

    /// <summary>Many file systems do not record reads, and expiry goes by the access time.</summary>
    private FileInfo Touch(string path)
    {
        try
        {
            File.SetLastAccessTimeUtc(path, Now);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The file is as usable as before; it only expires sooner.
        }

        return new FileInfo(path);
    }

    private void CompactCache(Predicate<FileInfo> deletePredicate, CancellationToken cancellationToken)
    {
        try
        {
            DeleteFiles(Directory, file => !file.IsReadOnly && deletePredicate(file), cancellationToken);
            DeleteFiles(this.GetTempDirectory(), file => file.LastAccessTimeUtc < _runStart, cancellationToken);
        }
        catch (Exception exception)
        {
            LogUnhandledException(nameof(CompactCache), exception);
        }
        finally
        {
            Interlocked.Exchange(ref _lastCompaction, _clock.GetTimestamp());
            Volatile.Write(ref _compacting, false);
        }
    }

    private void DeleteFiles(DirectoryInfo directory, Func<FileInfo, bool> predicate, CancellationToken cancellationToken)
    {
        var files = Path.Exists(directory.FullName) ? directory.EnumerateFiles() : [];
        foreach (var file in files.TakeWhile(_ => !cancellationToken.IsCancellationRequested).Where(predicate))
        {
            Delete(file);
        }
    }

    private void Delete(FileInfo file)
    {
        try
        {
            if (file.Exists)
            {
                file.Delete();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogDeleteFailed(file.Name, exception);
        }
    }

    [LoggerMessage(212937317, LogLevel.Warning, "Failed to delete file '{FileName}'", EventName = "DeleteFailed")]
    private partial void LogDeleteFailed(string fileName, Exception exception);

    [LoggerMessage(642275441, LogLevel.Error, "Unhandled exception at {MemberName}", EventName = "UnhandledException")]
    private partial void LogUnhandledException(string memberName, Exception exception);
}
