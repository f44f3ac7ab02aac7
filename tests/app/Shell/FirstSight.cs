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

    public void Click(Func<SceneObject?> find, string name, Func<bool> isActedOn)
    {
        var index = _clicks++;
        if (_isLearning)
        {
            Game.WaitUntil(() => find() is { } shown && IsDrawnWhole(shown, scale: 0), $"\"{name}\" to show");
            Game.Settle();
            _restingScales.Add(WorldScale(find()!));
        }
        else
        {
            Game.WaitUntil(() => find() is { } shown && IsDrawnWhole(shown, _restingScales[index]), $"\"{name}\" drawn whole");
        }

        var (target, mark) = (find()!, Game.Log.Written);
        Game.Host.Click(target);
        Assert.True(
            Game.WaitAWhile(isActedOn, seconds: 1),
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
