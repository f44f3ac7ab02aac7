using Tavrin.Engine.Drawing;
using Tavrin.Engine.Input;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Controls;

/// <summary>One of several texts, picked from a list that opens above everything else.</summary>
/// <param name="caption">Shows the picked option.</param>
/// <param name="createRow">Builds the looks of one option in the list, with the row's height.</param>
public sealed class Dropdown(Label caption, Func<string, SceneObject> createRow) : Control, IClickHandler, IKeyboardHandler
{
    private const int ListOrder = 30_000;
    private const float TallestList = 720;

    private SceneObject? _overlay;
    private int _value;

    public event Action<int>? ValueChanged;

    /// <summary>Puts the picked option on the caption: as it stands, unless told otherwise. Set it before the options.</summary>
    public Action<Label, string> ShowText { get; init; } = (label, text) => label.Text = text;

    /// <summary>Gives the opened list its frame.</summary>
    public Action<SceneObject>? DressList { get; init; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetValueWithoutNotify(_value);
        }
    } = [];

    /// <summary>The index of the picked option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            Guard.Raise(_value == before ? null : ValueChanged, _value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = Math.Max(0, Math.Min(value, Options.Count - 1));
        ShowText(caption, Options.ElementAtOrDefault(_value) ?? "");
    }

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (_overlay is not null)
        {
            Close();
        }
        else if (AcceptsInput && Options.Count > 0)
        {
            Open();
        }
    }

    bool IKeyboardHandler.OnKey(Key key)
    {
        Close();
        return true;
    }

    void IKeyboardHandler.OnFocusLost() => Close();

    private void Open()
    {
        var rows = new SceneObject("Options").With(new VerticalGroup { StretchChildren = true }).Fitted(Axes.Vertical)
            .WithChildren(Options.Select(CreateOption));
        var height = Math.Min(rows.Measure(Axis.Vertical), TallestList);
        var fitsBelow = SceneObject.WorldBounds.Min.Y - height >= Stage.Root.Rect.Min.Y;
        var list = ScrollView.Around(rows).Strip(fitsBelow ? 0 : 1, height).At(0, fitsBelow ? -height : height);
        DressList?.Invoke(list);

        // A click beside the list lands on the blocker and so comes to this control, which closes.
        var blocker = new SceneObject("Blocker").With(new FillWindow()).With(new HitArea());
        _overlay = SceneObject.AddChild(
            new SceneObject("List") { SortingOrder = ListOrder }.Stretched().WithChildren(blocker, list));
        Stage.Input.Focus = this;
    }

    private SceneObject CreateOption(string option, int index)
    {
        var row = createRow(option);
        (row.Find<Button>() ?? row.Add<Button>()).Clicked += () =>
        {
            Close();
            Value = index;
        };
        return row;
    }

    private void Close()
    {
        _overlay?.Destroy();
        _overlay = null;
        if (Stage.Input.Focus == this)
        {
            Stage.Input.Focus = null;
        }
    }
}
