namespace Tavrin.Framework.Localization;

public static class LocalizedTextExtensions
{
    /// <summary>
    /// Changes the key and shows its text at once. The text comes from the shared provider, whichever provider the component
    /// follows later.
    /// </summary>
    public static void SetLocalizedText(this LocalizedText text, string key, string defaultValue)
    {
        text.TextId = key;
        text.DefaultText = defaultValue;
        text.Text = key.Localized(defaultValue);
    }
}
