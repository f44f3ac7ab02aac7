namespace Tavrin.Framework.Common;

/// <summary>Reads a clock as UTC.</summary>
public sealed class UtcTimeProvider(TimeProvider clock) : ITimeProvider
{
    /// <summary>The device's clock.</summary>
    public static ITimeProvider Instance { get; } = new UtcTimeProvider(TimeProvider.System);

    public DateTime Now => clock.GetUtcNow().UtcDateTime;
}
