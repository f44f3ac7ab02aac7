using System.Runtime;

namespace Tavrin.Solitaire.App.Root;

/// <summary>
/// Start-up makes some 25 MB of objects, and much of it stays. Collected as it comes, in the small steps that keep a running
/// game lean, it cost 30-40 ms of pauses of every thread before the first screen. So the collector waits from the launch
/// until the first screen is uncovered. Start-up that makes more than the allowance is collected as usual from then on.
/// </summary>
public static class StartupCollections
{
    private const long Allowance = 64L << 20;

    /// <summary>Called first in the process, before anything of the game is made.</summary>
    public static void Hold()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            _ = GC.TryStartNoGCRegion(Allowance);
        }
    }

    /// <summary>Lets the collector work as usual again. Called on any thread, as often as it may be.</summary>
    public static void Release()
    {
        try
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
        catch (InvalidOperationException)
        {
            // The allowance ran out, or a collection was asked for: the collector already works as usual.
        }
    }
}
