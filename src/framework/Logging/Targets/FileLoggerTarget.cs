/*
 * Writes the current run's log file and hands out snapshots of it and of the previous run's. The
 * constructor rolls the files, so it runs before the new log is opened. LoggerTarget's write loop
 * calls GetOutputStream for the first message and sends its flushed text to CappedStream, which
 * empties the file when a write would pass the limit. TryGetData reads through a copy, separate
 * from that loop's stream.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Logging.Targets;

/// <summary>
/// Writes this run's log to "current.log" and keeps the last run's as "previous.log". A log that reaches
/// <see cref="MaxFileBytes"/> starts again from empty, so that a long run cannot fill the disk; it goes past the limit by one
/// burst of lines at most.
/// </summary>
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
        // Deleted first because File.Move throws when its target exists. This happens even without
        // a current log to move, and then _previous stays null.
        File.Delete(previous);
        if (File.Exists(_current))
        {
            File.Move(_current, previous);
            _previous = previous;
        }
    }

    /// <summary>Takes effect when the first message is written.</summary>
    public long MaxFileBytes { get; set; } = 4 * 1024 * 1024;

    public bool TryGetData(int logIndex, [NotNullWhen(true)] out Stream? stream)
    {
        var file = logIndex switch
        {
            0 => _current,
            1 => _previous,
            _ => throw new ArgumentOutOfRangeException(nameof(logIndex), logIndex, "The index must be 0 or 1."),
        };
        // Only index 1 can give null here, when the constructor found no log to keep; the reader
        // then gets the text "n/a".
        stream = file is null ? new MemoryStream("n/a"u8.ToArray(), writable: false) : new TempReadonlyStream(_directory, file);
        return true;
    }

    /// <summary>
    /// A buffer size of 1 turns off FileStream's own buffering, so text flushed by the writer goes
    /// straight to the operating system, where a snapshot can pick it up.
    /// </summary>
    protected override Stream GetOutputStream() =>
        new CappedStream(
            new FileStream(_current, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 1), MaxFileBytes);

    private sealed class CappedStream : Stream
    {
        private static readonly byte[] Restarted = "The log reached its size limit and started again.\n"u8.ToArray();

        private readonly FileStream _file;
        private readonly long _maxBytes;

        public CappedStream(FileStream file, long maxBytes)
        {
            (_file, _maxBytes) = (file, maxBytes);
            // OpenOrCreate keeps existing content, so writing starts after it and that content
            // counts towards the limit.
            _file.Seek(0, SeekOrigin.End);
        }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => _file.Length;

        public override long Position
        {
            get => _file.Position;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Checked before writing, so a buffer is never split over a restart. With the default
            // limit of 4,194,304 bytes and 4,194,000 written, 304 more still fit, while 305 empty
            // the file and land after the 50-byte notice.
            if (_file.Position + buffer.Length > _maxBytes)
            {
                _file.SetLength(0);
                _file.Position = 0;
                _file.Write(Restarted);
            }

            _file.Write(buffer);
        }

        public override void Flush() => _file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _file.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
