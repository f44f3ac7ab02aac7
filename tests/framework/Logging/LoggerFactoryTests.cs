/*
 * Tests the path of a log call from a logger, an activity or the engine's log handler through the
 * factory to its targets. The constructor prepares a builder with a failure handler, a test may
 * add targets or settings, and Build then adds a collecting target and creates the factory. What
 * arrives lands in _messages, and what a target throws lands in _failures. Build can succeed only
 * once per test, because the builder becomes read-only.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Framework.Tests.Logging;

public sealed class LoggerFactoryTests
{
    private readonly List<Exception> _failures = [];
    private readonly List<LoggerMessage> _messages = [];
    private readonly LoggerFactoryBuilder _builder;

    public LoggerFactoryTests()
    {
        // The handler records the failure and then throws as well, so a test also notices if an
        // error in the handler reaches the code that logs.
        _builder = new LoggerFactoryBuilder(failure =>
        {
            _failures.Add(failure);
            throw new InvalidOperationException("The handler fails too.");
        });
        _builder.AddProperties();
    }

    [Fact]
    public void Nothing_is_formatted_below_the_minimum_level_or_after_disposal()
    {
        var factory = Build();
        var logger = factory.CreateLogger("Cat");

        // The formatter throws when called, so this passes only if the level is checked before any
        // text is made.
        logger.Log(LogLevel.Debug, default, 0, null, (_, _) => throw new UnreachableException());
        Assert.Equal((false, true), (logger.IsEnabled(LogLevel.Debug), logger.IsEnabled(LogLevel.Information)));
        factory.Dispose();
        // The logger outlives its factory: a late call must be dropped quietly, even at Error.
        logger.Error("late");

        Assert.False(logger.IsEnabled(LogLevel.Critical));
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_message_carries_its_template_properties_and_thread()
    {
        var logger = Build().CreateLogger("Cat");
        var worker = new Thread(() => logger.UnhandledException(new IOException(), "Load"));

        logger.LogWarning("Level {Level}", 7);
        worker.Start();
        worker.Join();

        // The test's own thread is written as 0 and the worker by its managed id. The unhandled
        // exception has a fixed text, so its template is null.
        Assert.Equal(
            [
                ("Level 7", "Level {Level}", "Level=7", 0),
                ("Unhandled exception at Load", null, "MethodName=Load", worker.ManagedThreadId),
            ],
            _messages.Select(message => (message.Message, message.MessageTemplate, PropertiesOf(message), message.ThreadId)));
        Assert.IsType<IOException>(_messages[1].Exception);
    }

    [Fact]
    public void A_template_comes_from_the_state_first_and_else_from_its_original_format()
    {
        var logger = Build().CreateLogger("Cat");
        var state = LoggerState.GetInstance(1);
        (state.Message, state.MessageTemplate) = ("7 left", "{Count} left");
        // The state has a MessageTemplate already, so this entry stays an ordinary property. In
        // the LogInformation call below it is the only source of the template and is taken out of
        // the properties.
        state.Add("{OriginalFormat}", "other");

        state.LogAndReset(logger, LogLevel.Information, default, null);
        logger.LogInformation("{Count} left", 7);

        Assert.Equal(
            [("{Count} left", "{OriginalFormat}=other"), ("{Count} left", "Count=7")],
            _messages.Select(message => (message.MessageTemplate, PropertiesOf(message))));
    }

    [Fact]
    public void A_message_is_reused_only_after_every_target_has_released_it()
    {
        // This target releases at once while the collecting one holds on, so each message still
        // has one holder after logging.
        _builder.AddTarget(new Target(message => message.Release()));
        var logger = Build().CreateLogger("Cat");

        logger.UnhandledException(new IOException(), "Load");
        logger.Info("second");
        var first = _messages[0];
        // The second message must not have overwritten the first, which the collecting target has
        // not released.
        Assert.Equal("Unhandled exception at Load", first.Message);
        // Once logged, a message is shared between targets, so its properties refuse changes.
        Assert.Throws<NotSupportedException>(() => first.Properties["late"] = 1);
        // The clone has to be taken before the release, because afterwards the instance may be
        // filled with another message.
        var kept = first.Clone();
        // This is the last outstanding release, and it lets the next log call take the same
        // instance.
        first.Release();
        logger.Info("third");

        Assert.Same(first, _messages[2]);
        // The reused instance must carry nothing over: its exception and the MethodName property
        // are gone.
        Assert.Equal(("third", null, ""), (first.Message, first.Exception, PropertiesOf(first)));
        Assert.Equal("MethodName=Load", PropertiesOf(kept));
    }

    [Fact]
    public void A_failing_target_hurts_neither_the_caller_nor_the_other_targets()
    {
        // Added before Build adds the collecting target, so the failure comes first and the later
        // target must still get the message.
        _builder.AddTarget(new Target(_ => throw new IOException()));

        Build().CreateLogger("Cat").Info("hello");

        Assert.Single(_messages);
        Assert.IsType<IOException>(Assert.Single(_failures));
    }

    [Fact]
    public void Activities_of_the_listened_source_are_logged_below_the_minimum_level_and_tag_the_messages_inside_them()
    {
        using ActivitySource listened = new(nameof(LoggerFactoryTests)), other = new("Other");
        _builder.AddActivitySource(listened.Name);
        using var factory = Build();

        // Nobody listens to this source, so StartActivity returns null and nothing is logged.
        other.StartActivity("Unheard")?.Stop();
        var outer = listened.StartActivity("Start")!;
        factory.CreateLogger("Cat").Info("inside");
        var inner = listened.StartActivity("Fetch", ActivityKind.Client)!;
        // The inner activity stops before the outer one, which gives the nested order of the
        // expected messages.
        inner.SetStatus(ActivityStatusCode.Error, "offline").Stop();
        outer.Stop();

        // The text before the space is the event name; the plain message has none, so its line
        // begins with a space.
        Assert.Equal(
            [
                "ActivityStarted Start", " inside", "ActivityStarted Fetch",
                "ActivityStopped Fetch completed", "ActivityStopped Start completed",
            ],
            _messages.Select(message => $"{message.EventId.Name} {message.Message}"));
        Assert.Equal("@op=Start", PropertiesOf(_messages[0]));
        // The outer activity was current when "inside" was logged, so that message carries its
        // trace and span ids.
        Assert.Equal($"{outer.TraceId}-{outer.SpanId}", $"{_messages[1].TraceId}-{_messages[1].SpanId}");
        // Index 3 is the stop of Fetch. Only at the stop are the duration and status known, and
        // the parent span is that of the outer activity.
        Assert.Equal(
            $"@op=Fetch @sk=Client @st={inner.StartTimeUtc.Ticks} @d={inner.Duration.Ticks} @ss=Error @sd=offline "
            + $"@ps={outer.SpanId}",
            PropertiesOf(_messages[3]));
    }

    /// <summary>
    /// An Info text gives up its prefix only in the full form of level, bracketed name and space,
    /// and extra spaces are trimmed. Without the space after the bracket, as in "Debug [A]b", it
    /// stays whole. So do the Warning and Error rows, where "{0}" is also kept literally.
    /// </summary>
    [Theory]
    [InlineData(EngineLogLevel.Info, "Debug [Ads] hello", LogLevel.Debug, "Ads", "hello")]
    [InlineData(EngineLogLevel.Info, "Trace [Ads]  hello", LogLevel.Trace, "Ads", "hello")]
    [InlineData(EngineLogLevel.Info, "Debug [A]b", LogLevel.Information, "", "Debug [A]b")]
    [InlineData(EngineLogLevel.Warning, "Debug [Ads] {0}", LogLevel.Warning, "", "Debug [Ads] {0}")]
    [InlineData(EngineLogLevel.Error, "[] empty", LogLevel.Error, "", "[] empty")]
    [InlineData(EngineLogLevel.Error, "[never closed", LogLevel.Error, "", "[never closed")]
    public void An_engine_text_may_name_its_level_and_category(
        EngineLogLevel engineLevel, string engineText, LogLevel level, string category, string text)
    {
        // The default minimum would drop the Debug and Trace rows before they reach the target.
        _builder.SetMinLogLevel(LogLevel.Trace);

        Build().CreateLogHandler().Log(engineLevel, engineText);

        var message = Assert.Single(_messages);
        Assert.Equal((level, category, text), (message.LogLevel, message.Category, message.Message));
    }

    [Fact]
    public void A_builder_needs_a_target_and_builds_once()
    {
        // Failing for want of a target does not use the builder up, as the next line still builds
        // with it.
        Assert.Equal("At least one target should be added.", Assert.Throws<InvalidOperationException>(_builder.Build).Message);
        Build();
        Assert.Equal("The instance is read-only.", Assert.Throws<InvalidOperationException>(_builder.Build).Message);
    }

    /// <summary>
    /// The collecting target is added last, behind those a test has added itself.
    /// </summary>
    private LoggerFactory Build()
    {
        _builder.AddTarget(new Target(_messages.Add));
        return _builder.Build();
    }

    private static string PropertiesOf(LoggerMessage message) =>
        string.Join(' ', message.Properties.Select(property => $"{property.Key}={property.Value}"));

    /// <summary>
    /// Accepts every level, so filtering seen in these tests is the work of the factory and not of
    /// the target.
    /// </summary>
    private sealed class Target(Action<LoggerMessage> log) : Disposable, ILoggerTarget
    {
        public bool IsEnabled(LogLevel level) => true;

        public void Log(LoggerMessage message) => log(message);
    }
}
