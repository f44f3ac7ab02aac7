namespace Tavrin.Framework.FrameLoop;

/// <summary>Calls its subscribers from the frame loop. Subscribing and unsubscribing take effect in the next frame.</summary>
public interface IUpdateProvider
{
    /// <param name="interval">The least time between two calls: zero for every frame, infinite for never.</param>
    IDisposable Subscribe(IUpdatable updatable, TimeSpan interval);
}
