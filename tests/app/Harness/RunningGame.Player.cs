using Tavrin.Engine.Input;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

// What a player does and sees.
internal sealed partial class RunningGame
{
    /// <summary>How much of the log a wait that ran out shows: enough to tell what the game was doing.</summary>
    private const int LinesShownOnTimeout = 80;

    /// <summary>What the active labels say, in drawing order.</summary>
    public IReadOnlyList<string> Texts => [.. Active<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    public bool Has(string name) => Host.Find(name) is not null;

    /// <summary>The frontmost active component of this type; null when there is none.</summary>
    public T? Find<T>() where T : Component => Active<T>().LastOrDefault();

    /// <summary>What the first label on or below the object of this name says, once there is such an object.</summary>
    public string? TextOf(string name) => WaitFor(name).FindInChildren<Label>()?.Text;

    public SceneObject WaitFor(string name)
    {
        WaitUntil(() => Has(name), $"\"{name}\"");
        return Host.Find(name)!;
    }

    /// <summary>
    /// Runs frames until the condition holds. The game's clock runs up to about fifteen times as fast as the real one.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what = "the condition")
    {
        try
        {
            Host.StepUntil(condition, what);
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException(
                $"{timeout.Message}\nOn screen: {string.Join(" | ", Texts)}\n{string.Join('\n', Errors)}\nLast logged:\n" +
                string.Join('\n', Log.Lines.Where(IsAboutTheFlow).TakeLast(LinesShownOnTimeout)));
        }
    }

    /// <summary>
    /// Like <see cref="WaitUntil"/>, with a clock no faster than the real one: no time limit of the game runs out early.
    /// </summary>
    public void WaitPatiently(Func<bool> condition, string what = "the condition") =>
        WithFramesOf(TimeSpan.FromMilliseconds(1), () => WaitUntil(condition, what));

    /// <summary>Waits until the object is there and nothing covers it, clicks it, and lets what follows settle.</summary>
    public void Click(string name)
    {
        WaitUntil(() => IsOnTop(name), $"\"{name}\" to take clicks");
        Host.Click(name);
        Settle();
    }

    /// <summary>
    /// Runs the frames of a few seconds until the condition holds, a moment apart so that other threads keep up. Answers
    /// whether it came to hold.
    /// </summary>
    public bool WaitAWhile(Func<bool> condition, double seconds = 2)
    {
        for (var frame = 0; frame * Host.FrameLength.TotalSeconds < seconds; frame++)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(1);
            Host.Step();
        }

        return condition();
    }

    public void PressBack()
    {
        Host.PressKey(Key.Escape);
        Settle();
    }

    /// <summary>Lets enough time pass for one popup to leave and the next to appear.</summary>
    public void Settle() => Host.Advance(2 * (Theme.CloseTime + Theme.OpenTime));

    /// <summary>Minimises the window and brings it back: the time in between is one long frame.</summary>
    public void MinimizeFor(TimeSpan time)
    {
        Host.Stage.SetPaused(true);
        Clock.Advance(time);
        Host.Stage.SetPaused(false);
        Host.Stage.RunFrame(time);
    }

    /// <summary>Writes artifacts/screenshots/<paramref name="name"/>.png.</summary>
    public void Screenshot(string name) => Host.SavePng(Repository.PathOf($"artifacts/screenshots/{name}.png"));

    /// <summary>Leaves out what repeats all the time whatever the player does.</summary>
    private static bool IsAboutTheFlow(string line) => !line.StartsWith("Banner") && !line.StartsWith("Logs request");

    /// <summary>Whether the object of this name is there and nothing covers its middle.</summary>
    public bool IsOnTop(string name) => Host.Find(name) is { } target && IsOnTop(target);

    private bool IsOnTop(SceneObject target) =>
        Host.Stage.Input.HitTest(target.WorldBounds.Center) is [var top, ..] && target.SelfAndDescendants().Contains(top);

    private IEnumerable<T> Active<T>() where T : Component =>
        Host.Root.FindAllInChildren<T>().Where(component => component.IsActive);

    private void WithFramesOf(TimeSpan length, Action run)
    {
        var usual = Host.FrameLength;
        Host.FrameLength = length;
        run();
        Host.FrameLength = usual;
    }
}
