using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tavrin.Framework.Localization;

public interface ILocalizationProvider
{
    /// <summary>The culture whose texts this provider holds.</summary>
    CultureInfo Culture { get; }

    /// <summary>The text exactly as stored; the caller fills in its placeholders. Keys are case-sensitive.</summary>
    bool TryGetString(string key, [MaybeNullWhen(false)] out string value);

    /// <summary>Calls the action whenever the language changes, until the result is disposed.</summary>
    IDisposable SubscribeChanged(Action<CultureInfo> action);
}
