using System.Globalization;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Keeps a text that players wrote, such as a name, on one line of its label: the text shrinks as far as the label
/// allows, and what still does not fit is cut after a whole letter and ends in "…". Tags in it are shown as written.
/// A text aligned to a side stands where the player's lines begin, by the picture that goes with it, whatever its own letters.
/// </summary>
public sealed class OneLineText : Component
{
    private const string Ellipsis = "…";

    private string _text = "";

    /// <summary>The whole text, however much of it is shown.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Show();
        }
    }

    public static OneLineText On(Label label)
    {
        (label.Wraps, label.ParsesTags) = (false, false);
        return label.SceneObject.Add<OneLineText>();
    }

    protected override void OnRectResized() => Show();

    private void Show()
    {
        var label = SceneObject.Get<Label>();
        label.SetLocalizedText(_text);
        if (label.Alignment.X is 0 or 1)
        {
            label.Alignment = label.Alignment with { X = Reading.IsRightToLeft ? 1 : 0 };
        }

        var starts = StringInfo.ParseCombiningCharacters(_text);
        if (SceneObject.Width <= 0 || starts.Length < 2 || Fits(label))
        {
            return;
        }

        // The most letters that fit with the ellipsis: at least one, however narrow the label.
        var (fitting, tooMany) = (1, starts.Length);
        while (tooMany - fitting > 1)
        {
            var middle = (fitting + tooMany) / 2;
            label.Text = Cut(starts, middle);
            (fitting, tooMany) = Fits(label) ? (middle, tooMany) : (fitting, middle);
        }

        label.Text = Cut(starts, fitting);
    }

    private string Cut(int[] starts, int letters) => _text[..starts[letters]].TrimEnd() + Ellipsis;

    /// <summary>Whether the text is no wider than the label at the label's smallest size, where cutting begins.</summary>
    private bool Fits(Label label)
    {
        // A line without tags is as wide as its font is large.
        var smallest = Math.Min(label.MinFontSize ?? label.FontSize, label.FontSize);
        return label.FontSize <= 0 || label.NaturalWidth * (smallest / label.FontSize) <= SceneObject.Width + 0.5f;
    }
}
