/*
 * Setting Action fits the row to a command: it picks the control that suits the parameter's type
 * and fills it with the current value. The field's text is the one place that holds the argument,
 * even while the field is hidden or locked, since the slider and the list write their choices into
 * it. Run reads that text, converts it to the parameter's type and invokes the command.
 */
using System.Globalization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.DevTools.Console;

/// <summary>
/// A console command's row: its name, what it would change, and a button that runs it. A number with bounds is set on a slider,
/// a text with a few allowed values from a list, any other number or text in a field.
/// </summary>
internal sealed class DebugActionButton(Label label, InputField input, Slider slider, Dropdown dropdown) : Component
{
    private static readonly Type[] IntegerTypes =
        [typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong)];

    private static readonly Type[] DecimalTypes = [typeof(float), typeof(double), typeof(decimal)];

    public IDebugAction? Action
    {
        get;
        set
        {
            field = value;
            UpdateLabel();
            UpdateInputs();
        }
    }

    public static DebugActionButton Create(IDebugAction? action)
    {
        var label = Dev.Text().Named("Action name").Flexible(2);
        var input = Dev.Input("Argument field");
        var slider = Slider.Of("Argument slider").Sized(0, Dev.Height).Flexible();
        var dropdown = Dev.Choice("Argument list", "");
        var button = new DebugActionButton(label, input, slider, dropdown);
        slider.ValueChanged += button.OnSliderChanged;
        dropdown.ValueChanged += index => input.Text = dropdown.Options[index];
        Dev.Line(label, input, slider, dropdown, Dev.Button("Run", button.Run)).Add(button);
        // Set last, once the row is built; a null action still has to pass through the setter,
        // which shows "N/A" and hides the inputs.
        button.Action = action;
        return button;
    }

    /// <summary>Runs the command, with the argument parsed from the field where it takes one.</summary>
    public void Run()
    {
        if (Action is not { } action)
        {
            return;
        }

        // The list hides the field, so either one being active means that there is an argument. A
        // type that neither can show, such as bool, runs without one.
        var hasArgument = input.SceneObject.Active || dropdown.SceneObject.Active;
        if (!hasArgument || !action.TryGetParamType(out var type) || input.Text.Length == 0)
        {
            action.Invoke();
        }
        else
        {
            try
            {
                // Parsed in the invariant culture, the same one that wrote the text, so that "0.5"
                // reads alike on every system.
                action.Invoke(
                    [type == typeof(string) ? input.Text : Convert.ChangeType(input.Text, type, CultureInfo.InvariantCulture)]);
            }
            catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
            {
                EngineLog.Error($"{action.Name}: {exception.Message}");
            }
        }

        // Only the label is read again after a run; the inputs keep what was entered.
        UpdateLabel();
    }

    private void UpdateLabel() => label.Text = Action?.CategoryAndName is { Length: > 0 } name ? name : "N/A";

    private void UpdateInputs()
    {
        (slider.SceneObject.Active, dropdown.SceneObject.Active, input.Interactable) = (false, false, true);
        if (Action is not { } action || !action.TryGetParamType(out var type))
        {
            input.SceneObject.Active = false;
            return;
        }

        var value = action.Evaluate();
        input.SceneObject.Active = type == typeof(string) || IntegerTypes.Contains(type) || DecimalTypes.Contains(type);
        input.Placeholder?.Text = action.Name;
        if (type == typeof(string))
        {
            ShowText(action, value as string ?? "");
        }
        else if (input.SceneObject.Active)
        {
            input.Validation = IntegerTypes.Contains(type) ? InputValidation.Integer : InputValidation.Decimal;
            input.Text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "0";
            if ((type == typeof(int) || type == typeof(float))
                && action is IRangeCheatValue range && range.IsRange(out var min, out var max))
            {
                // The field stays visible to show the number, but only the slider changes it.
                input.Interactable = false;
                (slider.SceneObject.Active, slider.MinValue, slider.MaxValue, slider.WholeNumbers) =
                    (true, min, max, type == typeof(int));
                // Set without notice, so that OnSliderChanged does not rewrite the text from a
                // float, in which an int of 16777217 would become 16777216.
                slider.SetValueWithoutNotify(Convert.ToSingle(value ?? 0, CultureInfo.InvariantCulture));
            }
        }
    }

    private void ShowText(IDebugAction action, string value)
    {
        // Clears the number check that an earlier action may have set.
        input.Validation = InputValidation.None;
        input.Text = value;
        if (action is IEnumCheatValue { AllowedValues: { Count: > 0 } allowed })
        {
            (input.SceneObject.Active, dropdown.SceneObject.Active, dropdown.Options) = (false, true, allowed);
            // A value that is not in the list gives -1, which is raised to 0 to select the first
            // entry.
            dropdown.SetValueWithoutNotify(Math.Max(0, allowed.ToList().IndexOf(value)));
        }
    }

    /// <summary>
    /// An integer is written through long because a large float prints with an exponent: 100000000
    /// would give "1E+08", which does not parse as an int.
    /// </summary>
    private void OnSliderChanged(float value) => input.Text = input.Validation == InputValidation.Integer
        ? ((long)MathF.Round(value)).ToString(CultureInfo.InvariantCulture)
        : value.ToString(CultureInfo.InvariantCulture);
}
