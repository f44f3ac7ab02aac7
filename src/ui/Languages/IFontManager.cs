using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Languages;

/// <summary>Keeps the extra font that a language needs loaded for as long as it is locked.</summary>
public interface IFontManager
{
    /// <summary>The language whose font this one is written in; null for an empty code.</summary>
    string? GetLanguageCode(string? languageCode);

    Task LockFontAsync(string languageCode, CancellationToken cancellationToken);

    /// <summary>Loads what it takes to write every language's own name, until the resources are released.</summary>
    Task LoadLangNameFonts(IDisposableRegistry resources, CancellationToken cancellationToken);

    void UnlockFont(string languageCode);
}
