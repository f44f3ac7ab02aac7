namespace Tavrin.Solitaire.App.Tests.Shell;

/// <summary>
/// Plays a scenario of clicks twice, each time on a new game: first as a patient player, who waits for each button to come to
/// rest and learns its size there, and then as a quick one, who clicks each button once, on the first frame in which it is
/// drawn whole, and expects that one click to be acted on.
/// </summary>
internal sealed class FirstSight
{
    private readonly List<float> _restingScales;
    private readonly bool _isLearning;
    private int _clicks;

    private FirstSight(RunningGame game, List<float> restingScales, bool isLearning) =>
        (Game, _restingScales, _isLearning) = (game, restingScales, isLearning);

    public RunningGame Game { get; }

    public static void Play(Action<FirstSight> scenario, Action<RunningGame>? arrange = null)
    {
        List<float> restingScales = [];
        foreach (var isLearning in new[] { true, false })
        {
            using var game = RunningGame.Start(arrange);
            scenario(new FirstSight(game, restingScales, isLearning));
        }
    }

    /// <summary>Clicks the frontmost active object of this name.</summary>
    public void Click(string name, Func<bool> isActedOn) => Click(() => Game.Host.Find(name), name, isActedOn);

    public void Click(Func<SceneObject?> find, string name, Func<bool> isActedOn) => Click(find, name, isActedOn, IsDrawnWhole);

    /// <summary>
    /// Taps the middle of a sign that asks for a tap and takes none itself, such as "tap to collect" over a dimmed screen that
    /// hears the tap. It is drawn whole once it and its own paint are opaque and it is at its resting size.
    /// </summary>
    public void Tap(string name, Func<bool> isActedOn) =>
        Click(() => Game.Host.Find(name), name, isActedOn, (sign, scale) => sign.IsActiveInScene
            && Opacity(sign) * sign.Components.OfType<Graphic>().Min(graphic => (float?)graphic.Alpha) >= 1
            && WorldScale(sign) >= scale - 1e-3f);

    private void Click(Func<SceneObject?> find, string name, Func<bool> isActedOn, Func<SceneObject, float, bool> isDrawnWhole)
    {
        var index = _clicks++;
        if (_isLearning)
        {
            Game.WaitUntil(() => find() is { } shown && isDrawnWhole(shown, 0), $"\"{name}\" to show");
            Game.Settle();
            _restingScales.Add(WorldScale(find()!));
        }
        else
        {
            Game.WaitUntil(() => find() is { } shown && isDrawnWhole(shown, _restingScales[index]), $"\"{name}\" drawn whole");
        }

        // A click held while a popup leaves is acted on once the screen beneath listens again, which can take the whole of
        // the popup's hide; a swallowed click is never acted on.
        var (target, mark) = (find()!, Game.Log.Written);
        Game.Host.Click(target);
        Assert.True(
            Game.WaitAWhile(isActedOn, seconds: 3),
            $"One click on \"{name}\", drawn whole, was not acted on. Since: {string.Join(" / ", Game.Log.LinesSince(mark))}");
    }

    /// <summary>
    /// Opaque, at least at its resting size, and nothing that can be seen stops the pointer above its middle. A cover that cannot
    /// be seen does not count: a click that it swallows is the fault to find.
    /// </summary>
    private bool IsDrawnWhole(SceneObject target, float scale) =>
        target.IsActiveInScene && Opacity(target) >= 1 && WorldScale(target) >= scale - 1e-3f
        && !Game.Host.Stage.Input.HitTest(target.WorldBounds.Center).TakeWhile(hit => !hit.IsSelfOrBelow(target)).Any(IsSeen);

    private static float WorldScale(SceneObject target) => target.WorldScale.X;

    /// <summary>A button is seen by what it holds: its own graphic may be an area that only takes clicks.</summary>
    private static bool IsSeen(SceneObject cover) => cover.SelfAndDescendants().Any(part =>
        part.Components.OfType<Graphic>().Any(graphic => graphic is { IsActive: true } and not HitArea
            && graphic.Alpha * Opacity(part) > 0.01f));

    private static float Opacity(SceneObject target)
    {
        var opacity = 1f;
        for (var part = target; part is not null; part = part.Parent)
        {
            opacity *= part.Find<FadeGroup>() is { IsActive: true } group ? group.Alpha : 1;
        }

        return opacity;
    }
}
