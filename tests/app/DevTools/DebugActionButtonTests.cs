/*
 * Drives the console's command button and its keyboard scroller on a headless host or on no host
 * at all. A FakeAction describes a command by its parameter type, range and allowed values; the
 * button picks its widget from these, and Run ends in an Invoke that the fake records in Calls.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Input;
using Tavrin.Solitaire.DevTools.Console;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class DebugActionButtonTests
{
    /// <summary>
    /// Each row holds the action, the expected widget parts joined by commas, the text to type, and
    /// the argument expected in the call. A null argument stands for a call with an empty argument
    /// list, which is also what the bool row expects.
    /// </summary>
    public static TheoryData<FakeAction, string, string?, object?> Arguments => new()
    {
        { new FakeAction(null, null), "", null, null },
        { new FakeAction(typeof(long), 5L), "Argument field", "-12", -12L },
        { new FakeAction(typeof(double), 0.5), "Argument field", "2.25", 2.25 },
        { new FakeAction(typeof(int), 3) { Range = (1, 10) }, "Argument field,Argument slider", null, 3 },
        { new FakeAction(typeof(string), "b") { Allowed = ["a", "b", "c"] }, "Argument list", null, "b" },
        { new FakeAction(typeof(string), "free"), "Argument field", "typed", "typed" },
        { new FakeAction(typeof(bool), true), "", null, null },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void A_command_gets_the_widget_of_its_argument_and_runs_with_it(
        FakeAction action, string widget, string? typed, object? argument)
    {
        using var host = new HeadlessHost();
        var button = DebugActionButton.Create(action);
        var shown = button.SceneObject.SelfAndDescendants()
            .Where(part => part.Active && part.Name.StartsWith("Argument", StringComparison.Ordinal));
        Assert.Equal(widget, string.Join(",", shown.Select(part => part.Name)));
        if (typed is not null)
        {
            // Typed text replaces the value offered by Evaluate, so 5 becomes -12 in the long row.
            // Rows without typed text run with the offered value, such as 3 for the ranged int.
            button.SceneObject.FindInChildren<InputField>()!.Text = typed;
        }

        button.Run();

        Assert.Equal(argument is null ? [] : [argument], Assert.Single(action.Calls));
        Assert.Equal("Cheats/Probe", button.SceneObject.FindInChildren<Label>()!.Text);
    }

    [Fact]
    public void No_command_shows_its_absence_and_text_that_is_no_number_runs_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new CapturedEngineLog();
        var empty = DebugActionButton.Create(null);
        empty.Run();
        Assert.Equal("N/A", empty.SceneObject.FindInChildren<Label>()!.Text);

        var action = new FakeAction(typeof(int), 1);
        var button = DebugActionButton.Create(action);
        button.SceneObject.FindInChildren<InputField>()!.Text = "many";
        button.Run();
        Assert.Empty(action.Calls);
        Assert.StartsWith("Probe: ", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_typed_letter_scrolls_to_the_first_command_that_begins_with_it()
    {
        List<int> scrolls = [];
        var scroller = new DebugCheatActionKeyboardScroller { ScrollTo = scrolls.Add };
        scroller.UpdateData(["Add coins", "Skip level", "show ads", "Solve"]);
        IKeyboardHandler keys = scroller;

        // The first letter comes while the scroller is off and must scroll nowhere. Afterwards
        // "1S" skips the digit and finds index 1, "a" finds 0 whatever its case, "x" finds
        // nothing, and "Sa" scrolls once, for its first letter.
        keys.OnText("s");
        scroller.IsOn = true;
        Array.ForEach(["1S", "a", "x", "Sa"], keys.OnText);

        Assert.Equal([1, 0, 1], scrolls);
    }

    /// <summary>
    /// Implements both value interfaces for every row, so the type alone tells the button nothing:
    /// IsRange and AllowedValues have to decide the widget.
    /// </summary>
    public sealed class FakeAction(Type? type, object? value) : IDebugAction, IEnumCheatValue, IRangeCheatValue
    {
        public List<object?[]> Calls { get; } = [];

        public (float Min, float Max)? Range { get; init; }

        public IReadOnlyList<string> Allowed { get; init; } = [];

        public string Name => "Probe";

        public string CategoryAndName => "Cheats/Probe";

        IReadOnlyList<string> IEnumCheatValue.AllowedValues => Allowed;

        /// <summary>
        /// A null type stands for a command without a parameter.
        /// </summary>
        public bool TryGetParamType([NotNullWhen(true)] out Type? paramType) => (paramType = type) is not null;

        public void Invoke() => Calls.Add([]);

        public void Invoke(object?[] arguments) => Calls.Add(arguments);

        public object? Evaluate() => value;

        public bool IsRange(out float minimum, out float maximum)
        {
            (minimum, maximum) = Range ?? (0, 0);
            return Range is not null;
        }

        public override string ToString() => $"{type?.Name ?? "none"}";
    }
}
