namespace Tavrin.Platform;

/// <summary>The system's clipboard. Main thread only.</summary>
public interface IClipboard
{
    /// <summary>Empty when the clipboard holds no text.</summary>
    string Text { get; set; }
}

/// <summary>A clipboard for runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
