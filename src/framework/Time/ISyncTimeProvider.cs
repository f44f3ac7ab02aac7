namespace Tavrin.Framework.Time;

/// <summary>The server's clock, which changes of the device clock do not move.</summary>
public interface ISyncTimeProvider
{
    /// <summary>False until the server's time is known.</summary>
    bool TryGetTime(out DateTimeOffset now);
}
