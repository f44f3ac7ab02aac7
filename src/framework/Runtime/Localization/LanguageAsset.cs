using Tavrin.Engine.Drawing;

namespace Tavrin.Framework.Localization;

/// <param name="LanguageName">The name in the language itself.</param>
/// <param name="Sprite">The flag, if the language has one.</param>
public sealed record LanguageAsset(string LanguageCode, string LanguageName, Sprite? Sprite = null);
