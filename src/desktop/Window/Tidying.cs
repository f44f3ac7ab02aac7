using System.Globalization;
using System.Runtime.InteropServices;
using Tavrin.Engine;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Gives back, a moment after a screen has gone, the memory that starting and opening screens left behind: what lies dead in
/// the managed heap, the pages of code and read-only data that were mapped in from the game's files, and the C heap's free
/// pages. The file pages stay in the system's page cache, so those that are used again come back at the cost of a minor
/// fault; in a level that is about a third of the executable's code and data. The work is done on a pool thread: reading
/// the process's map of its memory takes some milliseconds, which a frame cannot spare.
/// </summary>
internal sealed partial class Tidying
{
    /// <summary>A screen is many objects; a popup's card or a burst of particles is a few.</summary>
    internal const int ScreenObjects = 150;

    /// <summary>Long enough for the next screen's entrance to have run its code once.</summary>
    internal static readonly TimeSpan Delay = TimeSpan.FromSeconds(1);

    /// <summary>Long enough after the first frame for the loading screen to have given way to the first screen.</summary>
    internal static readonly TimeSpan AfterStart = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a tidying that is due waits for a still screen, whose next frame is far enough off for the collector's
    /// pause of some milliseconds.
    /// </summary>
    internal static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(5);

    private const int DontNeed = 4;

    private readonly Action _tidy;
    private long _leftBefore = SceneObject.LeftSceneCount;
    private TimeSpan? _due;
    private bool _hasStarted;

    public Tidying()
        : this(static () => ThreadPool.UnsafeQueueUserWorkItem(static _ => Tidy(), null))
    {
    }

    internal Tidying(Action tidy) => _tidy = tidy;

    /// <summary>Called after each frame, with the time of the host's clock.</summary>
    /// <param name="isStill">Whether nothing moves that needs the next frame soon.</param>
    public void AfterFrame(TimeSpan now, bool isStill)
    {
        // Starting touches more than any screen: what only the start needed goes once the first screen stands.
        if (!_hasStarted)
        {
            (_hasStarted, _due) = (true, now + AfterStart);
        }

        if (SceneObject.LeftSceneCount - _leftBefore >= ScreenObjects)
        {
            _leftBefore = SceneObject.LeftSceneCount;
            _due = now + Delay;
        }

        if (_due is { } due && now >= due && (isStill || now >= due + LongestWait))
        {
            _due = null;
            _tidy();
        }
    }

    /// <summary>
    /// The mappings of files that are read-only and hold nothing but the file's bytes, as /proc/PID/smaps lists them. Data
    /// that the loader relocated and then made read-only is the process's own copy, counted as anonymous, and is left out.
    /// </summary>
    internal static IEnumerable<(ulong Start, ulong End)> CleanFileMappings(IEnumerable<string> smaps)
    {
        (ulong Start, ulong End)? mapping = null;
        foreach (var line in smaps)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                var isFile = fields is [_, "r-xp" or "r--p", _, _, not "0", var path] && path.StartsWith('/');
                var range = fields[0].Split('-');
                mapping = isFile ? (Address(range[0]), Address(range[1])) : null;
            }
            else if (mapping is { } found && fields is ["Anonymous:", var kilobytes, ..])
            {
                if (kilobytes == "0")
                {
                    yield return found;
                }

                mapping = null;
            }
        }

        static ulong Address(string hex) => ulong.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private static void Tidy()
    {
        // A screen's objects outlive a few collections of the young ones while it shows, so once it has gone they lie dead
        // among the old, where the collector would look only levels later; meanwhile the heap grows to twice what is alive.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            foreach (var (start, end) in CleanFileMappings([.. File.ReadLines("/proc/self/smaps")]))
            {
                _ = Advise((nint)start, (nuint)(end - start), DontNeed);
            }

            _ = TrimHeap(0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException or IOException
            or UnauthorizedAccessException)
        {
            // Another C library, or no /proc: the memory stays.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeap(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint address, nuint length, int advice);
}
