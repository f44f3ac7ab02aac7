using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// The kinds of text. With a key a label follows the language by itself; without one the view fills it through
/// <see cref="TextLabelExtensions.SetLocalizedText"/>. It is as large as its text, and wraps or shrinks where that is too wide.
/// </summary>
public static class Labels
{
    extension(Label)
    {
        /// <summary>Large and light, for a ribbon.</summary>
        public static Label Title(string? key = null) => Create(key, Theme.TitleSize, FontWeight.ExtraBold, Theme.Ivory);

        public static Label Heading(string? key = null) => Create(key, Theme.HeadingSize, FontWeight.ExtraBold, Theme.Ink);

        public static Label Body(string? key = null) => Create(key, Theme.BodySize, FontWeight.SemiBold, Theme.Ink);

        /// <summary>Small print.</summary>
        public static Label Note(string? key = null) => Create(key, Theme.NoteSize, FontWeight.SemiBold, Theme.SoftInk);

        /// <summary>Light with a dark outline: legible on the table, on pictures and on the dimmed scene.</summary>
        public static Label Outlined(string? key = null, float size = Theme.BodySize)
        {
            var label = Create(key, size, FontWeight.ExtraBold, Theme.Ivory);
            label.Outline = new TextOutline(Theme.Ink.Darker(0.3f), size / 11);
            label.Shadow = new TextShadow(Theme.Shade, new Vector2(0, -size / 12));
            return label;
        }

        /// <summary>What is written on a piece of this tone.</summary>
        public static Label On(Tone tone, string? key = null, float size = Theme.CaptionSize)
        {
            var label = Create(key, size, FontWeight.ExtraBold, tone.Text);
            (label.Shadow, label.LineSpacing) = (tone.TextShadow, 0.82f);
            return label;
        }
    }

    extension(Label label)
    {
        /// <summary>Shows the key's text from now on, in whatever language is current.</summary>
        public Label Localize(string key)
        {
            (label.SceneObject.Find<LocalizedText>() ?? label.SceneObject.Add<LocalizedText>()).SetLocalizedText(key, key);
            return label;
        }

        /// <summary>Shows a text that is the same in every language, or already translated.</summary>
        public Label Showing(string text)
        {
            label.SetLocalizedText(text);
            return label;
        }

        /// <summary>Spans its column and begins where lines begin: on the left, or on the right in Arabic.</summary>
        public Label Leading()
        {
            (label.Alignment, label.BalancesLines) = (Anchor.Left, false);
            return label.Showing(label.Text).Wide();
        }

        public Label Colored(Color color)
        {
            label.Color = color;
            return label;
        }

        public Label WithFontSize(float size)
        {
            label.FontSize = size;
            return label;
        }
    }

    private static Label Create(string? key, float size, FontWeight weight, Color color)
    {
        var label = new SceneObject(key ?? "Label").Fitted().Add(new Label
        {
            FontSize = size,
            MinFontSize = Theme.SmallestText,
            Weight = weight,
            Color = color,
            LineSpacing = 0.94f,
            BalancesLines = true,
        });
        return key is null ? label : label.Localize(key);
    }
}
