namespace Tavrin.Platform;

/// <summary>How hard the machine is pressed for memory, from plenty to nearly none.</summary>
public enum MemoryUsage
{
    Unknown,
    Low,
    Medium,
    High,
    Critical,
}

public interface IMemoryStatus
{
    /// <summary>Cheap enough to read every second on the main thread.</summary>
    MemoryUsage Usage { get; }
}
