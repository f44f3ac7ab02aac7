using Tavrin.Platform;

namespace Tavrin.Ads;

/// <summary>Networks report on their own threads, but want to be called on the main one.</summary>
public static class EngineThreadExecutor
{
    extension(IMainThread mainThread)
    {
        public void ThrowIfNotEngineThread()
        {
            if (!mainThread.IsCurrent)
            {
                throw new InvalidOperationException("This method can only be called from the main thread.");
            }
        }

        /// <summary>Runs the action at once on the main thread; from any other it is posted, and not waited for.</summary>
        public void InvokeOnEngineThread(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            if (mainThread.IsCurrent)
            {
                action();
            }
            else
            {
                mainThread.SwitchAsync().OnCompleted(action);
            }
        }
    }
}
