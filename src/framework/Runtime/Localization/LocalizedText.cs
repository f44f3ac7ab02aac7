using Tavrin.Engine.Text;

namespace Tavrin.Framework.Localization;

/// <summary>Keeps the label on its object showing a key's text in the current language.</summary>
public sealed class LocalizedText : LocalizedComponent
{
    public string? TextId { get; set; }

    /// <summary>Shown when the key has no text; by default what the label was built with.</summary>
    public string? DefaultText { get; set; }

    public Label? TextGraphics => SceneObject.Find<Label>();

    public string? Text
    {
        get => TextGraphics?.Text;
        set => TextGraphics?.SetLocalizedText(value);
    }

    protected override void ShowTexts(ILocalizationProvider provider)
    {
        if (TextGraphics is { } label)
        {
            Show(provider, label, TextId, DefaultText ??= label.Text);
        }
    }
}
