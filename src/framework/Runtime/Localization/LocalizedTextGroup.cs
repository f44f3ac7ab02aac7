using Tavrin.Engine.Text;

namespace Tavrin.Framework.Localization;

/// <summary>
/// Keeps several labels showing their keys' texts in the current language, in order. A pass stops at an entry without a key,
/// and, before the languages are loaded, at the first text that is missing.
/// </summary>
public sealed class LocalizedTextGroup(params IReadOnlyList<LocalizedTextGroup.TextData> entries) : LocalizedComponent
{
    public IReadOnlyList<TextData> LocalizationData => entries;

    protected override void ShowTexts(ILocalizationProvider provider)
    {
        foreach (var entry in entries)
        {
            if (!Show(provider, entry.Label, entry.TextId, entry.DefaultText))
            {
                return;
            }
        }
    }

    public sealed record TextData(Label Label, string TextId)
    {
        /// <summary>Shown when the key has no text; by default what the label was built with.</summary>
        public string DefaultText { get; set; } = Label.Text;
    }
}
