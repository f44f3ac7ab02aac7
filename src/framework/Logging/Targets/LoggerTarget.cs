using System.Text;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Logging.Targets;

/// <summary>
/// Queues messages and writes them as lines on the thread pool, so that logging never blocks. The output is opened for the
/// first message; once it fails, the target stays silent.
/// </summary>
public abstract class LoggerTarget : Disposable, ILoggerTarget
{
    private const int WriterBufferSize = 16384;

    private readonly Channel<LoggerMessage> _queue = Channel.CreateUnbounded<LoggerMessage>(new() { SingleReader = true });
    private readonly ILoggerMessageFormatter _formatter;
    private readonly FailureSink _failures;
    private readonly Lazy<Task> _writeLoop;

    protected LoggerTarget(ILoggerMessageFormatter formatter, Action<Exception> exceptionHandler)
    {
        _formatter = formatter ?? throw new ArgumentNullException(nameof(formatter));
        _failures = new FailureSink(exceptionHandler);
        _writeLoop = new Lazy<Task>(() => Task.Run(WriteLoopAsync));
    }

    public LogLevel MinLogLevel { get; set; } = LogLevel.Trace;

    /// <summary>How long disposal waits for the queued messages: a stalled disk must not keep the game from closing.</summary>
    public TimeSpan ShutdownTimeout { get; set; } = TimeSpan.FromSeconds(2);

    public bool IsEnabled(LogLevel level) => level >= MinLogLevel;

    public void Log(LoggerMessage message)
    {
        if (IsEnabled(message.LogLevel) && _queue.Writer.TryWrite(message))
        {
            _ = _writeLoop.Value;
        }
        else
        {
            message.Release();
        }
    }

    protected abstract Stream GetOutputStream();

    protected virtual TextWriter GetTextWriter(Stream stream) =>
        new StreamWriter(stream, Encoding.UTF8, WriterBufferSize, leaveOpen: true) { NewLine = "\n" };

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        _queue.Writer.TryComplete();
        if (_writeLoop.IsValueCreated)
        {
#pragma warning disable RS0030 // Disposal is synchronous; the wait is bounded, and a writer that is stuck loses its last lines.
            _writeLoop.Value.Wait(ShutdownTimeout);
#pragma warning restore RS0030
        }
    }

    private async Task WriteLoopAsync()
    {
        Stream? output = null;
        try
        {
            output = GetOutputStream();
            using var writer = GetTextWriter(output);
            var healthy = true;
            while (healthy && await _queue.Reader.WaitToReadAsync())
            {
                healthy = WriteQueued(writer);
            }
        }
        catch (Exception exception)
        {
            _failures.Report(exception);
        }

        _queue.Writer.TryComplete();
        while (_queue.Reader.TryRead(out var unwritten))
        {
            unwritten.Release();
        }

        _failures.Guard(output, static stream => stream?.Dispose());
    }

    /// <summary>Writes a burst with one flush. False when the output has failed; a bad message costs only its line.</summary>
    private bool WriteQueued(TextWriter writer)
    {
        while (_queue.Reader.TryRead(out var message))
        {
            var failure = _failures.Guard(message, line => _formatter.Format(line, writer));
            message.Release();
            if (failure is IOException)
            {
                return false;
            }

            writer.WriteLine();
        }

        return _failures.Guard(writer, static text => text.Flush()) is not IOException;
    }
}
