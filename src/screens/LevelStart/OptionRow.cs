using System.Globalization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Screens.LevelStart;

/// <summary>One option of a deal, with a pictured tile for each of its values. A tile is named after its value.</summary>
internal sealed class OptionRow<T> where T : struct, Enum
{
    private const float TileWidth = (Theme.ContentWidth - 2 * Theme.SmallGap) / 3;

    private readonly Dictionary<T, Toggle> _tiles = [];

    public OptionRow(Label heading, params IEnumerable<(T Value, Label Caption, Sprite Picture)> values)
    {
        var (row, group) = (Row.InReadingOrder().Spaced(Theme.SmallGap).With(new FadeGroup()), new ToggleGroup());
        foreach (var (value, caption, picture) in values)
        {
            caption.Colored(Theme.Ink).Sized(TileWidth - 2 * Theme.SmallGap, 50);
            var tile = Toggle.Tile($"{value}", group, Image.Icon(picture).Sized(picture.Size.X, picture.Size.Y), caption);
            tile.ValueChanged += isOn => (isOn ? Picked : null)?.Invoke(value);
            _tiles[value] = row.AddChild(tile.Flexible()).Get<Toggle>();
        }

        SceneObject = Panel.Well(heading, row).Padded(new Padding(Theme.SmallGap) with { Bottom = 24 });
    }

    private event Action<T>? Picked;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Where set, showing a value outside the allowed ones fails with this message, given the value and the allowed ones.
    /// </summary>
    public string? NotAllowedMessage { get; init; }

    /// <summary>With only one value allowed there is nothing to choose, and the row is hidden.</summary>
    public void Show(T current, IReadOnlyCollection<T> allowed, bool isInteractable = true)
    {
        if (NotAllowedMessage is { } message && !allowed.Contains(current))
        {
            throw new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, message, current, string.Join(",", allowed)));
        }

        SceneObject.Active = allowed.Count > 1;
        SceneObject.FindInChildren<FadeGroup>()?.Alpha = isInteractable ? 1 : 0.5f;
        foreach (var (value, tile) in _tiles)
        {
            tile.SetIsOnWithoutNotify(value.Equals(current));
            (tile.SceneObject.Active, tile.Interactable) = (allowed.Contains(value), isInteractable);
        }
    }

    public DisposableAction SubscribePicked(Action<T> action)
    {
        Picked += action;
        return new DisposableAction(() => Picked -= action);
    }
}
