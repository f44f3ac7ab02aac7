/*
 * Builds a row of picture tiles for the card backs and one for the tables, and stores the tile
 * picked in the preferences. Each activation marks the stored choices. A pick is written first and
 * then shown through the CardShirtManager found among the parents.
 */
using Tavrin.Platform;

namespace Tavrin.Solitaire.Board.Looks;

/// <summary>Lets the player choose the card back and the table. The board that it lies on changes at once.</summary>
public sealed class SettingsCardShirtManagerView : Component
{
    /// <summary>
    /// Filled by Choices while Create runs, before the view is attached, so OnActivate finds the
    /// tiles of both rows.
    /// </summary>
    private readonly List<(GameVisual Visual, Sprite Choice, Toggle Tile)> _elements = [];

    private IPreferences Preferences => this.GetService<IPreferences>();

    public static SceneObject Create()
    {
        var view = new SettingsCardShirtManagerView();
        return Column.Of(
                Label.Note("board.card_back"),
                view.Choices(GameVisual.CardBack, new Vector2(112, 158)),
                Label.Note("board.table"),
                view.Choices(GameVisual.Background, new Vector2(112, 84)))
            .Spaced(Theme.SmallGap)
            .With(view);
    }

    protected override void OnActivate()
    {
        // GetChoice falls back to the first picture, so a tile matches even when nothing valid is
        // stored.
        foreach (var (_, _, tile) in _elements.Where(element => element.Choice == element.Visual.GetChoice(Preferences)))
        {
            // Marking the tile silently keeps activation from storing the choice again and
            // redrawing the cards.
            tile.SetIsOnWithoutNotify(true);
        }
    }

    private SceneObject Choices(GameVisual visual, Vector2 previewSize)
    {
        var (row, group) = (Row.Of().Spaced(Theme.SmallGap), new ToggleGroup());
        foreach (var choice in visual.Content)
        {
            var preview = new SceneObject("Preview").Sized(previewSize.X, previewSize.Y).With(new Mask { CornerRadius = 10 })
                .WithChildren(new SceneObject("Picture").Stretched().With(new Image { Sprite = choice, Fit = ImageFit.Cover }));
            var tile = Toggle.Tile(choice.Name, group, preview);
            tile.ValueChanged += isOn =>
            {
                if (isOn)
                {
                    // Stored first, because SetCurrentVisual reads the choice back from the
                    // preferences. With no manager above, the choice is only stored.
                    visual.Choose(choice, Preferences);
                    SceneObject.FindInParents<CardShirtManager>()?.SetCurrentVisual();
                }
            };
            _elements.Add((visual, choice, tile));
            row.AddChild(tile);
        }

        return row;
    }
}
