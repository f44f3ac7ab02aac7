/*
 * Shows a rank in a square of fixed size, as an icon with an optional number on top. SetRank asks
 * TournamentsMainPopupRanksStyles whether the picture carries the number itself, and sets the
 * text, the icon's scale and the sprite to match. It remembers the last rank, so a repeated call
 * with the same one changes nothing.
 */
using System.Globalization;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>A place on the ladder: a medal with its number, or a shield with the number over it.</summary>
public sealed class TournamentsMainPopupRankView
{
    private const float TextScale = 0.8f;

    private readonly Image _icon;
    private readonly SceneObject _iconContainer;
    private readonly Label _text = Label.Outlined(size: Theme.BodySize);
    private readonly SceneObject _textContainer;
    /// <summary>
    /// Null until the first SetRank, so the first rank is drawn whatever its value, 0 included.
    /// </summary>
    private int? _rank;

    public TournamentsMainPopupRankView(float size)
    {
        _icon = Image.Icon(sprite: null, size);
        _iconContainer = new SceneObject("RankIcon").Sized(size, size).WithChildren(_icon);
        _text.Wraps = false;
        _textContainer = new SceneObject("RankText").Stretched().WithChildren(_text.Stretched());
        SceneObject = new SceneObject("Rank").Sized(size, size).WithChildren(_iconContainer, _textContainer);
    }

    public SceneObject SceneObject { get; }

    public string Text => _textContainer.Active ? _text.Text : "";

    public float IconScale => _iconContainer.Scale.X;

    public void SetRank(int rank)
    {
        if (_rank == rank)
        {
            return;
        }

        _rank = rank;
        // Rank 2 hides the label and shows its medal at full size; rank 4 writes "4" and shrinks
        // the shield to 0.8.
        if (TournamentsMainPopupRanksStyles.IsRankInIcon(rank) && rank <= 3)
        {
            (_textContainer.Active, _text.Text, _iconContainer.Scale) = (false, "", Vector2.One);
        }
        else
        {
            _text.Text = rank.ToString(CultureInfo.InvariantCulture);
            (_textContainer.Active, _iconContainer.Scale) = (true, new Vector2(TextScale));
        }

        // Without a sprite the icon is hidden but the label stays, so rank 4 still shows its
        // number.
        var icon = TournamentsMainPopupRanksStyles.GetRankIcon(rank);
        (_icon.Sprite, _iconContainer.Active) = (icon, icon is not null);
    }
}
