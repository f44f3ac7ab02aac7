/*
 * Checks the two steps between the game's log and the crash reporter. CrashlyticsLoggerTarget
 * picks the log messages worth reporting and passes them to CrashlyticsApi, which holds entries
 * back until its backend task has completed and then hands them to the reporter. The reporter's
 * trail shows what got through and in which order.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Solitaire.Analytics.Crashes;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.Analytics.Tests.Crashes;

public sealed class CrashlyticsTests
{
    private readonly RecordingCrashReporter _reporter = new();
    private readonly TestMainThread _mainThread = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_latest_entries_wait_for_the_backend_and_keep_their_order(bool backendStarts) => _mainThread.Run(async () =>
    {
        var backend = new TaskCompletionSource();
        using var bridge = new CrashlyticsApi(_reporter, backend.Task);
        List<string> lines = [.. Enumerable.Range(0, CrashlyticsApi.MostHeldEntries).Select(index => $"line {index}")];
        lines.ForEach(bridge.Log);
        bridge.LogException(new IOException("early"));
        Assert.Empty(_reporter.Trail);

        _ = backendStarts ? backend.TrySetResult() : backend.TrySetException(new IOException("no backend"));
        // Gives the bridge a turn to pass on what it holds before "late" is logged. If the backend
        // failed, the held entries and "late" are both discarded.
        await Task.Yield();
        bridge.Log("late");

        Assert.Equal(backendStarts ? [.. lines[1..], "!early", "late"] : [], _reporter.Trail);
    });

    [Theory]
    [InlineData(LogLevel.Error, "Save", "failed", true, "[Save] failed|!boom")]
    [InlineData(LogLevel.Critical, "Save", "", true, "[Save]|!boom")]
    [InlineData(LogLevel.Error, "", "failed", true, "failed|!boom")]
    [InlineData(LogLevel.Error, "", "", true, "!boom")]
    [InlineData(LogLevel.Error, "Save", "failed", false, "")]
    [InlineData(LogLevel.Warning, "Save", "failed", true, "")]
    public void Errors_with_an_exception_are_reported(LogLevel level, string category, string text, bool throws, string trail)
    {
        using var bridge = new CrashlyticsApi(_reporter, Task.CompletedTask);
        using var target = new CrashlyticsLoggerTarget(bridge);
        var message = new CountedMessage
        {
            LogLevel = level,
            Category = category,
            Message = text,
            Exception = throws ? new IOException("boom") : null,
        };

        target.Log(message);

        // The message must be released exactly once in every row, also when nothing is reported.
        Assert.Equal((trail, 1), (string.Join('|', _reporter.Trail), message.Releases));
    }

    private sealed class CountedMessage : LoggerMessage
    {
        public int Releases { get; private set; }

        public override void Release() => Releases++;
    }
}
