/*
 * Builds the developer page from rows that act on the running game at once. The speed stepper and
 * the preset buttons both write the stage's time scale, and the restart button starts a routine
 * that waits, saves and reloads.
 */
namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>The game's speed, a restart, guest saves and the inventory editor.</summary>
internal sealed class CheatsView : Component
{
    private const float RestartDelay = 5;

    private static readonly float[] TimeScales = [0.1f, 0.5f, 1, 5];

    public static SceneObject Create()
    {
        var view = new CheatsView();
        var speed = DebugValueRangeDelta.Create("Speed", min: 0.1f, max: 5, delta: 0.1f);
        speed.Value = view.Stage.Time.TimeScale;
        speed.ValueChangedEvent += scale => view.Stage.Time.TimeScale = scale;
        var restart = Dev.Button("Restart in 5 s");
        restart.Clicked += () => view.StartRoutine(view.Restart(restart));
        // A preset sets the stepper and the time scale itself, because setting Value raises no
        // event.
        return Dev.Scrolling(Dev.Stack(
        [
            speed,
            Dev.Line(TimeScales.Select(scale =>
                Dev.Button(FormattableString.Invariant($"x{scale}"), () => view.Stage.Time.TimeScale = speed.Value = scale)
                    .SceneObject)),
            Dev.Line(restart, SavesLoaderDebug.Create()),
            Dev.Line(ResetUserStatsButton.Create()),
            .. SkuCatalogStatsCheatView.Create(),
        ])).With(view);
    }

    private IEnumerable<Wait> Restart(Button button)
    {
        // Disabled while the routine waits, so that a second click cannot start another restart.
        button.Interactable = false;
        yield return Wait.Seconds(RestartDelay);
        // Put back to normal speed before the save and the reload.
        Stage.Time.TimeScale = 1;
        this.GetService<Players.Save.SaveManager>().SaveLocal();
        this.GetService<IDevHost>().Reload();
        button.Interactable = true;
    }
}
