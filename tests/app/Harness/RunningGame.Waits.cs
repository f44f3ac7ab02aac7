using System.Diagnostics;
using Tavrin.Content.Images;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Harness;

// How a scenario waits, and how a wait that can no longer come true says so at once.
internal sealed partial class RunningGame
{
    /// <summary>How long the game's clock may stand still before a wait on its flow gives up.</summary>
    public static readonly TimeSpan StillGameTime = TimeSpan.FromSeconds(30);

    /// <summary>How long the real clock must agree, so that work on other threads is never outrun.</summary>
    public static readonly TimeSpan StillRealTime = TimeSpan.FromSeconds(3);

    /// <summary>Only ever reached by a run that is stuck.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>How much of the log a wait that ran out shows: enough to tell what the game was doing.</summary>
    private const int LinesShownOnTimeout = 80;

    /// <summary>The popups on screen, frontmost last, each with the clip that it plays.</summary>
    public IReadOnlyList<string> Popups => [.. Active<PopupView>().Select(popup =>
        popup.Animator.CurrentClip is { } clip ? $"{popup.GetType().Name} ({clip.Name})" : popup.GetType().Name)];

    /// <summary>
    /// Lets the time pass at once, as it would for a game left alone, but never while a request is on its way: the clock would
    /// leap past a request that a real one sees answered in a moment, and the game would give it up as too slow.
    /// </summary>
    public void PassTime(TimeSpan time)
    {
        if (!SpinWait.SpinUntil(() => _requests.AreNone, Patience))
        {
            throw new TimeoutException("Waited in vain for the requests on their way to be answered.");
        }

        Clock.Advance(time);
    }

    private void Wait(Func<bool> condition, string what, bool givesUpWhenStill)
    {
        const int UnpausedFrames = 60;
        var waited = Stopwatch.StartNew();
        var (still, stillSince, stillAt) = (Stillness(), Clock.GetUtcNow(), waited.Elapsed);
        for (var frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed > Patience)
            {
                throw Timeout($"Waited in vain for {what}.");
            }

            if (givesUpWhenStill && Stillness() is var now && now != still)
            {
                (still, stillSince, stillAt) = (now, Clock.GetUtcNow(), waited.Elapsed);
            }
            else if (givesUpWhenStill && Clock.GetUtcNow() - stillSince >= StillGameTime
                && waited.Elapsed - stillAt >= StillRealTime)
            {
                throw Timeout(
                    $"Waited in vain for {what}: the game stood still for {StillGameTime.TotalSeconds:0} s, at the step " +
                    $"{Step ?? "(none)"} with {(Popups.Count == 0 ? "no popup" : string.Join(", ", Popups))} on screen.");
            }

            Thread.Sleep(frame < UnpausedFrames ? 0 : 1);
            Host.Step();
        }
    }

    /// <summary>What changes while the game does anything that a scenario can wait for.</summary>
    private string Stillness()
    {
        var fetching = _app?.GetService(typeof(IImageLoader)) is ImageLoader { IsLoading: true };
        return $"{Log.Heard} {Step} {string.Join(',', Popups)} {fetching}";
    }

    private TimeoutException Timeout(string message) => new(
        $"{message}\nOn screen: {string.Join(" | ", Texts)}\nPopups: {string.Join(", ", Popups)}\n" +
        $"{string.Join('\n', Errors)}\nLast logged:\n" +
        string.Join('\n', Log.Lines.Where(CollectedLog.IsAboutTheFlow).TakeLast(LinesShownOnTimeout)));
}
