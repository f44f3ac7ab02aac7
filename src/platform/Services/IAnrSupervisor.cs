namespace Tavrin.Platform;

/// <summary>
/// Watches the main thread for hangs ("application not responding"), from its first settings until it is disposed.
/// </summary>
public interface IAnrSupervisor : IDisposable
{
    void UpdateSettings(AnrSettings settings);
}

/// <param name="Timeout">How long the main thread may stand still.</param>
/// <param name="SendsEvent">Whether a hang is reported beyond the log.</param>
public sealed record AnrSettings(
    bool IsEnabled, TimeSpan Timeout, TimeSpan CheckInterval, ANRSuperVisorAction Action, bool SendsEvent);

/// <summary>What is to become of an app that hangs.</summary>
public enum ANRSuperVisorAction
{
    None,
    Restart,
    Exit,
}
