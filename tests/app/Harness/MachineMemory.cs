using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>The machine's memory as a test would have it: plenty, until the test says otherwise.</summary>
internal sealed class MachineMemory : IMemoryStatus
{
    public MemoryUsage Usage { get; set; } = MemoryUsage.Low;
}
