using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Localization;

/// <summary>The texts of one language.</summary>
public sealed class DictionaryLocalizationProvider(CultureInfo culture) : Dictionary<string, string>, ILocalizationProvider
{
    public CultureInfo Culture { get; } = culture ?? throw new ArgumentNullException(nameof(culture));

    public bool TryGetString(string key, [MaybeNullWhen(false)] out string value) => TryGetValue(key, out value);

    public IDisposable SubscribeChanged(Action<CultureInfo> action) => NullDisposable.Instance;
}
