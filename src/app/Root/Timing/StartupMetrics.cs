using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.App.Root.Timing;

/// <summary>How long start-up took. The "TimeTo" figures count from the start of the process.</summary>
internal sealed class StartupMetrics(TimeProvider clock)
{
    private readonly long _created = clock.GetTimestamp();

    public TimeSpan TimeToAwake { get; } = ProcessAge();

    public TimeSpan TimeToStart { get; set; }

    public TimeSpan TimeToInitialize { get; set; }

    /// <summary>From the beginning of start-up until the host had started; zero when start-up did not get that far.</summary>
    public TimeSpan InitializeTime { get; set; }

    public TimeSpan TimeToInitialized { get; set; }

    public TimeSpan ConsentTime { get; set; }

    public TimeSpan ConfigurationInitTime { get; set; }

    public TimeSpan Uptime => TimeToAwake + clock.GetElapsedTime(_created);

    public void WriteTo(ILogger logger) => logger.LogInformation(
        "Startup metrics: TimeToAwake = {TimeToAwake:N}s, TimeToStart = {TimeToStart:N}s, "
        + "TimeToInitialize = {TimeToInitialize:N}s, InitializeTime = {InitializeTime:N}s, "
        + "TimeToInitialized = {TimeToInitialized:N}s, ConsentTime = {ConsentTime:N}s, "
        + "ConfigurationInitTime = {ConfigurationInitTime:N}s",
        TimeToAwake.TotalSeconds,
        TimeToStart.TotalSeconds,
        TimeToInitialize.TotalSeconds,
        InitializeTime.TotalSeconds,
        TimeToInitialized.TotalSeconds,
        ConsentTime.TotalSeconds,
        ConfigurationInitTime.TotalSeconds);

    private static TimeSpan ProcessAge()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
