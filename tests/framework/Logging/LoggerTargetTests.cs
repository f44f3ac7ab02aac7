/*
 * Tests the targets that write log messages to a stream or file in the background. RunApp imitates
 * one start of an application on real files in a temporary folder, while CreateTarget builds a
 * StreamTarget over a stream the test supplies. Messages are queued by Log, and disposing the
 * target waits for the queue up to ShutdownTimeout, so tests dispose first and read the output
 * afterwards. Errors from the writer are collected in _failures.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Testing;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Framework.Tests.Logging;

public sealed class LoggerTargetTests : IDisposable
{
    /// <summary>
    /// Long enough that a slow machine does not cut a shutdown short; a test that works does not
    /// wait this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<Exception> _failures = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_start_rolls_the_log_file()
    {
        var first = RunApp("first");
        // Index 0 is the current log and 1 the previous one, which does not exist after the first
        // start.
        Assert.Equal("n/a", Read(first, 1));
        // The bytes are compared because a reader would hide the byte order mark. The clock stands
        // at one second, hence 1000.
        Assert.Equal("\uFEFF1000,I,,,Cat,first,,,N,2\n"u8.ToArray(), File.ReadAllBytes(_folder["Logs/current.log"]));

        RunApp("second");
        var third = RunApp("third");

        Assert.Equal("1000,I,,,Cat,third,,,N,2\n", Read(third, 0));
        Assert.Equal("1000,I,,,Cat,second,,,N,2\n", Read(third, 1));
        // Only one older log is kept, so the third start has pushed out the log of the first.
        Assert.Equal(["current.log", "previous.log"], Directory.GetFiles(_folder["Logs"]).Select(Path.GetFileName).Order());
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_log_that_reaches_its_limit_starts_again_and_keeps_the_latest_lines()
    {
        var builder = new LoggerFactoryBuilder(_failures.Enqueue)
        {
            Clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1)),
        };
        var target = builder.AddFileLoggerTarget(new(_folder["Logs"]), new CsvMessageFormatter(), LogLevel.Trace);
        (target.ShutdownTimeout, target.MaxFileBytes) = (Patience, 300);
        using (var factory = builder.Build())
        {
            var logger = factory.CreateLogger("Cat");
            // A record has at least 22 characters, so 5000 of them exceed 110,000 and the file
            // must start again to stay within the range checked below.
            for (var line = 0; line < 5000; line++)
            {
                logger.GetStateBuilder().Message($"line {line}").Log(LogLevel.Information);
            }

            target.Dispose();
        }

        var text = File.ReadAllText(_folder["Logs/current.log"]);
        // One burst of lines, at most the writer's buffer, may go past the limit.
        Assert.InRange(text.Length, 1, 300 + 16384);
        // The notice comes before any record and is plain text, not a CSV line.
        Assert.StartsWith("The log reached its size limit and started again.", text);
        Assert.Contains("line 4999", text);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_log_is_read_through_a_private_copy_that_refuses_writes()
    {
        var logs = RunApp("only");
        Assert.True(logs.TryGetData(0, out var stream));

        using (stream)
        {
            // The second file is the copy behind the open stream; disposing the stream deletes it.
            Assert.Equal(2, Directory.GetFiles(_folder["Logs"]).Length);
            Assert.Equal("Stream is readonly", Assert.Throws<NotSupportedException>(() => stream.WriteByte(1)).Message);
        }

        Assert.Equal(["current.log"], Directory.GetFiles(_folder["Logs"]).Select(Path.GetFileName));
        // Only 0 and 1 are valid. A valid index without a file is no error, as the "n/a" of the
        // first test shows.
        Assert.All([-1, 2], index => Assert.Throws<ArgumentOutOfRangeException>("logIndex", () => logs.TryGetData(index, out _)));
    }

    [Fact]
    public void Disposal_waits_for_everything_that_threads_have_queued()
    {
        var output = new MemoryStream();
        var target = CreateTarget(() => output);

        Parallel.For(0, 2000, number => target.Log(new LoggerMessage { Message = $"{number}" }));
        target.Dispose();

        // Threads queue in no fixed order, so the numbers are sorted; a lost or doubled message
        // would still show.
        Assert.Equal(Enumerable.Range(0, 2000), Text(output).TrimEnd().Split('\n').Select(int.Parse).Order());
    }

    [Fact]
    public async Task Disposal_gives_up_on_a_stalled_output()
    {
        var output = new TaskCompletionSource<Stream>();
        // Result blocks whoever opens the output until the test supplies a stream.
        var target = CreateTarget(() => output.Task.Result);
        target.ShutdownTimeout = TimeSpan.FromMilliseconds(1);
        target.Log(new LoggerMessage());

        // Dispose runs on a pool thread with a time limit, so a shutdown that hangs fails the test
        // instead of stalling it.
        await Task.Run(target.Dispose).WaitAsync(Patience);

        // Lets the blocked writer go, which would otherwise wait on after the test.
        output.SetResult(Stream.Null);
    }

    /// <summary>
    /// A FormatException costs only the text of that message: its line end is written and "b"
    /// follows. An IOException ends the output, so "b" is missing, and if opening fails nothing is
    /// written.
    /// </summary>
    [Theory]
    [InlineData("bad message", "a\n\nb\n")]
    [InlineData("bad disk", "a\n")]
    [InlineData("cannot open", "")]
    public void A_failure_is_reported_once_and_every_message_is_released_once(string trouble, string expected)
    {
        var output = new MemoryStream();
        var target = CreateTarget(() => trouble == "cannot open" ? throw new IOException() : output);
        target.MinLogLevel = LogLevel.Debug;
        // "quiet" lies below the minimum level of Debug, so it is never written but still has to
        // be released.
        CountedMessage[] messages = [new("a"), new("quiet") { LogLevel = LogLevel.Trace }, new(trouble), new("b")];
        var late = new CountedMessage("late");

        Array.ForEach(messages, target.Log);
        target.Dispose();
        // A message logged after disposal is not written, yet the target must release it too.
        target.Log(late);

        Assert.Equal(expected, Text(output));
        Assert.Single(_failures);
        Assert.All([.. messages, late], message => Assert.Equal(1, message.Releases));
    }

    /// <summary>
    /// Disposing the factory on return finishes the file, and the returned target can still be
    /// asked for its logs.
    /// </summary>
    private FileLoggerTarget RunApp(string text)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1));
        var builder = new LoggerFactoryBuilder(_failures.Enqueue) { Clock = clock };
        var target = builder.AddProperties().AddFileLoggerTarget(new(_folder["Logs"]), new CsvMessageFormatter(), LogLevel.Trace);
        target.ShutdownTimeout = Patience;
        using var factory = builder.Build();
        factory.CreateLogger("Cat").GetStateBuilder().Message(text).AddProperty("N", 2).Log(LogLevel.Information);
        return target;
    }

    private StreamTarget CreateTarget(Func<Stream> open) => new(open, _failures.Enqueue) { ShutdownTimeout = Patience };

    private static string Read(ILoggerDataAccess logs, int index)
    {
        Assert.True(logs.TryGetData(index, out var stream));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// ToArray also works on a MemoryStream that has been closed.
    /// </summary>
    private static string Text(MemoryStream output) => Encoding.UTF8.GetString(output.ToArray()).TrimStart('\uFEFF');

    private sealed class StreamTarget(Func<Stream> open, Action<Exception> onFailure) : LoggerTarget(new Formatter(), onFailure)
    {
        protected override Stream GetOutputStream() => open();
    }

    private sealed class Formatter : ILoggerMessageFormatter
    {
        /// <summary>
        /// The message text selects the failure, so a test can place it between two ordinary
        /// messages.
        /// </summary>
        public void Format(LoggerMessage message, TextWriter writer) => writer.Write(message.Message switch
        {
            "bad message" => throw new FormatException(),
            "bad disk" => throw new IOException(),
            var text => text,
        });
    }

    private sealed class CountedMessage : LoggerMessage
    {
        public CountedMessage(string text) => (Message, LogLevel) = (text, LogLevel.Information);

        public int Releases { get; private set; }

        /// <summary>
        /// The base method is not called, so the instance only counts and is not handed back for
        /// reuse.
        /// </summary>
        public override void Release() => Releases++;
    }
}
