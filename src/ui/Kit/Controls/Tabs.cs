/*
 * Shows one toggle for each key in a row and reports the index of the one that the player turns
 * on. Of adds the component to the row first, since AddTab hangs the tabs below its object, and
 * then selects the first. Each toggle's Switched event repaints its tab, while ValueChanged feeds
 * Changed.
 */
namespace Tavrin.Solitaire.UI.Kit;

/// <summary>A bar of captions of which one is chosen. Each tab is named after its key.</summary>
public sealed class Tabs : Component
{
    private readonly List<Toggle> _tabs = [];
    private readonly ToggleGroup _group = new();

    /// <summary>The player chose the tab at this index.</summary>
    public event Action<int>? Changed;

    /// <summary>Setting it raises no event.</summary>
    public int Selected
    {
        // It is -1 while no tab is on.
        get => _tabs.FindIndex(tab => tab.IsOn);
        set => _tabs[value].SetIsOnWithoutNotify(true);
    }

    public static Tabs Of(params IEnumerable<string> keys)
    {
        var tabs = Row.InReadingOrder().Named("Tabs").Spaced(0).Padded(new Padding(8)).Wide(Theme.FieldHeight)
            .With(Shape.Sunken(Theme.TileRadius + 8))
            .Add<Tabs>();
        foreach (var key in keys)
        {
            tabs.AddTab(key);
        }

        // Needs at least one key, because the list's indexer throws when there are no tabs.
        tabs.Selected = 0;
        return tabs;
    }

    private void AddTab(string key)
    {
        // Read before the tab joins the list, so it equals the tab's place there and stays fixed
        // for the handler below.
        var index = _tabs.Count;
        var plate = new SceneObject("Plate").Stretched(new Padding(0, 0, 0, 6)).With(Shape.Raised(Theme.Teal)).Hidden();
        var caption = Label.On(Theme.Paper, key, 40).Named("Caption").Colored(Theme.SoftInk).Stretched(new Padding(12, 0, 12, 4));
        var host = SceneObject.AddChild(key).Sized(0, Theme.FieldHeight - 16).Flexible().WithChildren(plate, caption);

        var tab = ControlFeel.Attach(host, caption, new Toggle { Group = _group });
        tab.Switched += isOn =>
        {
            plate.Active = isOn;
            caption.Color = isOn ? Theme.Teal.Text : Theme.SoftInk;
            caption.Shadow = (isOn ? Theme.Teal : Theme.Paper).TextShadow;
        };
        // The tab that goes off stays quiet, so a move from tab 0 to tab 2 raises Changed once,
        // with 2.
        tab.ValueChanged += isOn => (isOn ? Changed : null)?.Invoke(index);
        _tabs.Add(tab);
    }
}
