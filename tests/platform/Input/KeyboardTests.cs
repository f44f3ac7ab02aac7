/*
 * Drives text fields and a dropdown through a HeadlessHost with simulated clicks, key presses and
 * typed text, then checks the text, value or events that come out. A field has to be clicked
 * before any keys are sent, since the click is what starts the editing. Each test builds its own
 * host and scene, so nothing carries over from one case to the next.
 */
using System.Numerics;
using Tavrin.Engine.Controls;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Input;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Tests.Input;

public sealed class KeyboardTests
{
    [Theory]
    [InlineData(InputValidation.None, "ac|Left|b|Home|Delete|End|d", "bcd")]
    [InlineData(InputValidation.None, "a😀|Backspace|b\n", "ab")]
    [InlineData(InputValidation.None, "abc|Copy|Paste", "abcab")]
    [InlineData(InputValidation.None, "abc|SelectAll|x|Cut|y|Paste", "yx")]
    [InlineData(InputValidation.Integer, "-1-a.2", "-12")]
    [InlineData(InputValidation.Decimal, "1.2.3,", "1.23")]
    public void Typing_edits_the_text_within_its_limits(InputValidation validation, string keys, string expected)
    {
        using var host = new HeadlessHost();
        var field = AddField(host);
        (field.Validation, field.CharacterLimit) = (validation, 5);
        host.Click(field.SceneObject);

        foreach (var step in keys.Split('|'))
        {
            // A step that spells a Key name exactly is pressed, anything else is typed. In the
            // first case "ac", Left and "b" give "abc", Home and Delete leave "bc", End and "d"
            // give "bcd".
            if (Enum.GetNames<Key>().Contains(step))
            {
                host.PressKey(Enum.Parse<Key>(step));
            }
            else
            {
                host.TypeText(step);
            }
        }

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Escape_ends_the_editing_before_it_is_the_back_key()
    {
        using var host = new HeadlessHost();
        var field = AddField(host);
        List<string> heard = [];
        field.EditEnded += text => heard.Add($"ended {text}");
        host.Stage.Input.BackPressed += () => heard.Add("back");

        host.Click(field.SceneObject);
        host.TypeText("a");
        host.PressKey(Key.Escape);
        // Typed after the editing has ended; were the field still listening, the second Escape
        // would report "ended ab" instead of going back.
        host.TypeText("b");
        host.PressKey(Key.Escape);

        Assert.Equal(["ended a", "back"], heard);
    }

    [Fact]
    public void A_dropdown_takes_the_clicked_option_and_closes_on_any_other_click()
    {
        using var host = new HeadlessHost();
        var caption = new Label();
        var dropdown = host.Root.AddChild("Pick").Sized(400, 80).With(caption)
            .Add(new Dropdown(caption, option => new SceneObject(option).Sized(0, 80)) { Options = ["One", "Two"] });

        host.Click("Pick");
        host.Click("Two");
        Assert.Equal((1, "Two"), (dropdown.Value, caption.Text));

        host.Click("Pick");
        // The dropdown reaches only 200 to the right of the centre, so this click hits neither it
        // nor an option.
        host.Click(new Vector2(500, 800));
        Assert.Null(host.Find("One"));
        Assert.Equal(1, dropdown.Value);
    }

    private static InputField AddField(HeadlessHost host)
    {
        var label = new Label();
        return host.Root.AddChild("Field").Sized(600, 80).With(label).Add(new InputField(label));
    }
}
