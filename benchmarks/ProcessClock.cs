using System.Globalization;
using System.Runtime.InteropServices;

namespace Tavrin.Benchmarks;

/// <summary>
/// The processor time that another process has used, all its threads together, those that have ended as well. The
/// process's own CPU clock counts in nanoseconds; /proc counts in clock ticks of 10 ms, which over a few seconds of an idle
/// window is as coarse as the figure it is read for, so it is only the fallback.
/// </summary>
internal static unsafe partial class ProcessClock
{
    /// <summary>Seconds of processor time that the process has used.</summary>
    public static double Used(int processId)
    {
        var spec = stackalloc long[2];
        return ClockOf(processId, out var clock) == 0 && ClockGetTime(clock, spec) == 0
            ? spec[0] + (spec[1] / 1e9)
            : TicksUsed(processId);
    }

    private static double TicksUsed(int processId)
    {
        // The name in the second field may hold spaces, so the fields are counted from its closing bracket.
        var stat = File.ReadAllText($"/proc/{processId}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture))
            / 100.0;
    }

    [LibraryImport("libc", EntryPoint = "clock_getcpuclockid")]
    private static partial int ClockOf(int processId, out int clock);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, long* spec);
}
