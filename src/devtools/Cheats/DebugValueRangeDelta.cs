/*
 * Holds a number within fixed bounds and keeps its label in step with it: both buttons go through
 * Step, which sets Value and then raises the event, while code that sets Value must tell others
 * itself.
 */
using System.Globalization;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>A number between two buttons that step it down and up.</summary>
internal sealed class DebugValueRangeDelta(float min, float max, float delta, Label text) : Component
{
    /// <summary>Raised by the buttons only.</summary>
    public event Action<float>? ValueChangedEvent;

    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, min, max);
            text.Text = DoFormat(field);
        }
    }

    public static DebugValueRangeDelta Create(string name, float min, float max, float delta)
    {
        var text = Dev.Text().Named($"{name} value").Sized(120, Dev.Height);
        text.Alignment = Anchor.Center;
        // Setting Value here also gives the label its first text.
        var stepper = new DebugValueRangeDelta(min, max, delta, text) { Value = min };
        return Dev.Line(
                Dev.Text(name), Dev.Button("Less", () => stepper.Step(-1)), text, Dev.Button("More", () => stepper.Step(1)))
            .Add(stepper);
    }

    /// <summary>Two decimals, or none where they would both be 0.</summary>
    public static string DoFormat(float value)
    {
        // 0.5 gives "0.50" and stays so; 4.999 gives "5.00" and becomes "5".
        var text = value.ToString("0.00", CultureInfo.InvariantCulture);
        return text.EndsWith("00", StringComparison.Ordinal)
            ? ((long)MathF.Round(value)).ToString(CultureInfo.InvariantCulture)
            : text;
    }

    private void Step(int direction)
    {
        // The event carries the clamped value: with a minimum of 0.1, a step down from 0.1 raises
        // it with 0.1 again.
        Value += direction * delta;
        ValueChangedEvent?.Invoke(Value);
    }
}
