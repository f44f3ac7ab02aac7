namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Lets the letters of a label fly to a target one after the other, on a wave.</summary>
public sealed class TextFlyAnimation : Component
{
    private const float WavePhasePerLetter = 0.1f;

    public required SceneObject Target { get; set; }

    public Ease Ease { get; set; } = Ease.InOutQuad;

    /// <summary>Of the wave, in radians per second.</summary>
    public float Frequency { get; init; } = 32;

    public float Amplitude { get; init; } = 32;

    /// <summary>Flights per second.</summary>
    public float FlySpeed { get; init; } = 1;

    public float DelayBetweenLetters { get; init; } = 0.04f;

    /// <param name="onComplete">Runs when the last letter has arrived and the label is whole again.</param>
    public void Fly(Label label, Action? onComplete) => StartRoutine(Flight(label, onComplete));

    private IEnumerable<Wait> Flight(Label label, Action? onComplete)
    {
        var target = label.SceneObject.ToLocal(Target.WorldPosition) ?? Vector2.Zero;
        var lastLetter = label.Glyphs.Select(glyph => glyph.Character).DefaultIfEmpty().Max();
        var (restingPoser, elapsed) = (label.Poser, 0f);
        label.Poser = glyph => Pose(glyph, target, elapsed);
        try
        {
            for (; Progress(lastLetter, elapsed) < 1; elapsed += Stage.Time.DeltaTime)
            {
                label.RefreshPoses();
                yield return Wait.Frame;
            }
        }
        finally
        {
            label.Poser = restingPoser;
        }

        onComplete?.Invoke();
    }

    private float Progress(int letter, float elapsed) => (elapsed - DelayBetweenLetters * letter) * FlySpeed;

    private GlyphPose Pose(Glyph glyph, Vector2 target, float elapsed)
    {
        var share = Math.Clamp(Ease.Evaluate(Progress(glyph.Character, elapsed)), 0, 1);
        var wave = Amplitude * MathF.Sin(WavePhasePerLetter * glyph.Character + elapsed * Frequency);
        return new GlyphPose((target - glyph.Bounds.Center) * share + new Vector2(0, wave));
    }
}
