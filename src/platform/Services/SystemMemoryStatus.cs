using System.Globalization;
using System.Text;

namespace Tavrin.Platform;

/// <summary>
/// Judges the pressure by the share of the machine's memory that is still available. On Linux that is the kernel's own estimate
/// of what can be had without swapping; elsewhere the runtime's view at its last collection.
/// </summary>
public sealed class SystemMemoryStatus : IMemoryStatus
{
    private const string MemoryInfoPath = "/proc/meminfo";

    /// <summary>The kernel's memory table is some 1.5 KB; the first lines, which hold the two figures, fit with room.</summary>
    private const int MemoryInfoBytes = 4096;

    public MemoryUsage Usage => FromAvailableShare(ReadAvailableShare());

    /// <param name="share">Available memory as a share of all: 1 is an idle machine, 0 one that has none left.</param>
    public static MemoryUsage FromAvailableShare(double? share) => share switch
    {
        null or double.NaN => MemoryUsage.Unknown,
        >= 0.5 => MemoryUsage.Low,
        >= 0.25 => MemoryUsage.Medium,
        >= 0.1 => MemoryUsage.High,
        _ => MemoryUsage.Critical,
    };

    /// <summary>The share from the text of <c>/proc/meminfo</c>, or null when it lacks the two lines that tell it.</summary>
    public static double? AvailableShareOf(ReadOnlySpan<char> memoryInfo)
    {
        long? total = null, available = null;
        foreach (var line in memoryInfo.EnumerateLines())
        {
            if (line.StartsWith("MemTotal:"))
            {
                total = Kilobytes(line);
            }
            else if (line.StartsWith("MemAvailable:"))
            {
                available = Kilobytes(line);
            }
        }

        return total is > 0 && available is >= 0 ? (double)available / total : null;
    }

    private static long? Kilobytes(ReadOnlySpan<char> line)
    {
        var figure = line[(line.IndexOf(':') + 1)..].Trim();
        var end = figure.IndexOf(' ');
        return long.TryParse(end < 0 ? figure : figure[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }

    private static double? ReadAvailableShare()
    {
        try
        {
            if (OperatingSystem.IsLinux() && ReadKernelShare() is { } share)
            {
                return share;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Read as the runtime sees it, below.
        }

        var info = GC.GetGCMemoryInfo();
        return info.TotalAvailableMemoryBytes > 0
            ? 1 - Math.Clamp((double)info.MemoryLoadBytes / info.TotalAvailableMemoryBytes, 0, 1)
            : null;
    }

    /// <summary>
    /// The share from the memory table's beginning, read without a lock or a string: the game asks every few seconds, on the
    /// main thread.
    /// </summary>
    private static double? ReadKernelShare()
    {
        using var file = File.OpenHandle(MemoryInfoPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> bytes = stackalloc byte[MemoryInfoBytes];
        Span<char> text = stackalloc char[MemoryInfoBytes];
        var length = RandomAccess.Read(file, bytes, 0);
        return AvailableShareOf(text[..Encoding.ASCII.GetChars(bytes[..length], text)]);
    }
}
