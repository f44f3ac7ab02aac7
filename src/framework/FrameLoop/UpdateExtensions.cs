/*
 * Shorthands over IUpdateProvider.Subscribe, for calls on every frame and for plain actions.
 */
namespace Tavrin.Framework.FrameLoop;

public static class UpdateExtensions
{
    public static IDisposable Subscribe(this IUpdateProvider provider, IUpdatable updatable) =>
        provider.Subscribe(updatable, TimeSpan.Zero);

    public static IDisposable Subscribe(this IUpdateProvider provider, Action action, TimeSpan interval = default)
    {
        // Checked here because the wrapper is never null: a missing action would pass the provider
        // and fail only inside the frame loop.
        ArgumentNullException.ThrowIfNull(action);
        return provider.Subscribe(new ActionUpdatable(action), interval);
    }

    private sealed class ActionUpdatable(Action action) : IUpdatable
    {
        public void Update() => action();
    }
}
