using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Root;

// A phone tells its apps when memory runs short; on the desktop the root asks the machine every few seconds.
internal abstract partial class EngineApplicationRoot
{
    /// <summary>
    /// The kernel makes up its whole memory table for each read, some 100 µs of the main thread, which a lobby that only waits
    /// for a click felt; memory runs short over minutes rather than seconds.
    /// </summary>
    private static readonly TimeSpan MemoryCheckInterval = TimeSpan.FromSeconds(5);

    /// <summary>A machine with memory to spare says nothing; one that is pressed from the start says so at once.</summary>
    private MemoryUsage _memoryUsage = MemoryUsage.Low;
    private IDisposable? _memoryWatch;

    private void WatchMemory() => _memoryWatch = Core.Updates.Subscribe(CheckMemory, MemoryCheckInterval);

    private void StopWatchingMemory() => _memoryWatch?.Dispose();

    private void CheckMemory()
    {
        if (Platform.Memory.Usage is var usage && usage != _memoryUsage)
        {
            _memoryUsage = usage;
            OnMemoryUsageChanged(usage);
            if (usage == MemoryUsage.Critical)
            {
                OnLowMemory();
            }
        }
    }

    private void OnMemoryUsageChanged(MemoryUsage usage) =>
        Core.Announce($"MemoryUsage: {usage}", usage > MemoryUsage.Medium ? LogLevel.Warning : LogLevel.Information);

    private void OnLowMemory()
    {
        Core.Announce("LowMemory", LogLevel.Warning);
        Core.Messenger.Send(new LowMemoryMessage(new Funnel { Source = "OnLowMemory", Trigger = "LogMemory", Type = "App" }));
    }
}
