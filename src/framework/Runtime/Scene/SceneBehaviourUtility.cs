using Tavrin.Engine;

namespace Tavrin.Framework.Scene;

public static class SceneBehaviourUtility
{
    /// <summary>
    /// Calls back after this much game time, or in the next frame without a delay. The call is dropped when the component's
    /// routines are stopped first; its failure is logged.
    /// </summary>
    public static Routine DelayedCall(this Component component, float delaySeconds, Action? callback)
    {
        return component.StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return delaySeconds > 0 ? Wait.Seconds(delaySeconds) : Wait.Frame;
            callback?.Invoke();
        }
    }
}
