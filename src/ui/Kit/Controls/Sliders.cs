/*
 * Builds a slider from a sunken track that holds the fill and the knob, hands both to the Slider
 * to move, and lets only the knob swell under the pointer.
 */
namespace Tavrin.Solitaire.UI.Kit;

public static class Sliders
{
    private const float KnobSize = 72;
    private const float TrackHeight = 28;

    extension(Slider)
    {
        /// <summary>It fills from where lines begin.</summary>
        public static Slider Of(string name, float min = 0, float max = 1)
        {
            var fill = new SceneObject("Fill").Stretched().With(Shape.Raised(Theme.Teal, Theme.Round, depth: 0));
            var knob = new SceneObject("Knob").Sized(KnobSize, KnobSize).At(0, 3).With(Shape.Raised(Theme.Gold, Theme.Round));
            // Half a knob, 36, stays free at each side, so a knob centred on an end of the track
            // still lies inside the object; (72 - 28) / 2 = 22 above and below leaves the groove
            // 28 high.
            var track = new SceneObject("Track").Stretched(new Padding(KnobSize / 2, (KnobSize - TrackHeight) / 2))
                .With(Shape.Sunken(Theme.Round))
                .WithChildren(fill, knob);
            var slider = new Slider
            {
                MinValue = min,
                MaxValue = max,
                Fill = fill,
                Handle = knob,
                RunsFromRight = Reading.IsRightToLeft,
            };
            return ControlFeel.Attach(new SceneObject(name).Wide(KnobSize).WithChildren(track), knob, slider);
        }
    }
}
