using Tavrin.Engine.Input;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

// What a player does and sees.
internal sealed partial class RunningGame
{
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
    /// Runs frames until the condition holds. The game's clock runs up to about fifteen times as fast as the real one. A wait
    /// on the game's own flow gives up as soon as the game stands still: when for <see cref="StillGameTime"/> of its clock,
    /// and <see cref="StillRealTime"/> of the real one, it logs nothing about what it does, the flow stays at its step, the
    /// same popups stay in the same pose and no picture is being fetched, nothing that it does can make the condition true.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what = "the condition") => Wait(condition, what, givesUpWhenStill: true);

    /// <summary>
    /// Like <see cref="WaitUntil"/>, with a clock no faster than the real one: no time limit of the game runs out early. It
    /// waits on real time, as long as it takes, for what happens outside the game's flow.
    /// </summary>
    public void WaitPatiently(Func<bool> condition, string what = "the condition") =>
        WithFramesOf(TimeSpan.FromMilliseconds(1), () => Wait(condition, what, givesUpWhenStill: false));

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
        PassTime(time);
        Host.Stage.SetPaused(false);
        Host.Stage.RunFrame(time);
    }

    /// <summary>Writes artifacts/screenshots/<paramref name="name"/>.png.</summary>
    public void Screenshot(string name) => Host.SavePng(Repository.PathOf($"artifacts/screenshots/{name}.png"));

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
