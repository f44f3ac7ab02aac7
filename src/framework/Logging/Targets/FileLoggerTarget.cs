using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Logging.Targets;

/// <summary>Writes this run's log to "current.log" and keeps the last run's as "previous.log".</summary>
public sealed class FileLoggerTarget : LoggerTarget, ILoggerDataAccess
{
    private readonly string _directory;
    private readonly string _current;
    private readonly string? _previous;

    internal FileLoggerTarget(DirectoryInfo directory, ILoggerMessageFormatter formatter, Action<Exception> exceptionHandler)
        : base(formatter, exceptionHandler)
    {
        directory.Create();
        _directory = directory.FullName;
        _current = Path.Combine(_directory, "current.log");
        var previous = Path.Combine(_directory, "previous.log");
        File.Delete(previous);
        if (File.Exists(_current))
        {
            File.Move(_current, previous);
            _previous = previous;
        }
    }

    public bool TryGetData(int logIndex, [NotNullWhen(true)] out Stream? stream)
    {
        var file = logIndex switch
        {
            0 => _current,
            1 => _previous,
            _ => throw new ArgumentOutOfRangeException(nameof(logIndex), logIndex, "The index must be 0 or 1."),
        };
        stream = file is null ? new MemoryStream("n/a"u8.ToArray(), writable: false) : new TempReadonlyStream(_directory, file);
        return true;
    }

    protected override Stream GetOutputStream() =>
        new FileStream(_current, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
}
