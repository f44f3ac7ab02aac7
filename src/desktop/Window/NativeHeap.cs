using System.Runtime.InteropServices;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// How the C library's heap on Linux serves the pixels that Skia paints. Left to itself, glibc raises its threshold for
/// mapping a block of its own after the first large one is freed, so that every raster and surface from then on comes out
/// of the heap; rasters of all sizes come and go as screens change, and the gaps they leave are never handed back. Over an
/// evening of levels that grew the game by some 50 MB. With a fixed threshold large blocks are mapped and unmapped on their
/// own, and two heaps serve the painting threads in place of one for each.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;

    /// <summary>Raster pixels from this size up get pages of their own: a card's raster is less, a popup's is more.</summary>
    private const int MappedFrom = 256 << 10;

    private const int MostArenas = 2;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThresholdOption, MappedFrom);
            _ = SetOption(ArenaMaxOption, MostArenas);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
