using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Localization;

public static class LocalizationProvider
{
    private static ILocalizationProvider? _shared;

    /// <summary>The provider that all screens read. It can be set once, until its owner releases it.</summary>
    [DisallowNull]
    public static ILocalizationProvider? Shared
    {
        get => _shared;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Shared));
            if (Interlocked.CompareExchange(ref _shared, value, null) is not null)
            {
                throw new InvalidOperationException("Localization provider is already set.");
            }
        }
    }

    /// <summary>Clears <see cref="Shared"/> if it is this provider, so that the app can restart in one process.</summary>
    public static void Release(ILocalizationProvider provider) => Interlocked.CompareExchange(ref _shared, null, provider);
}
