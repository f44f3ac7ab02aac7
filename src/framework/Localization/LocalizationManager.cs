using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Localization;

/// <summary>
/// Owns the current and the default language and switches between them. Cultures are compared as objects, so two variants of
/// one language can be told apart. Texts may be read from any thread.
/// </summary>
/// <param name="synchronizationContext">Where changes are announced; without one, wherever the load ends.</param>
public abstract class LocalizationManager(
    ILogger logger, CultureInfo? defaultCulture, SynchronizationContext? synchronizationContext) : ILocalizationProvider
{
    private readonly CultureInfo _defaultCulture = defaultCulture ?? CultureInfo.InvariantCulture;
    private volatile ILocalizationProvider? _defaultLanguage;

    // One reference, so that a lookup during a switch sees the old language or the new one.
    private volatile Selection _selection = new(CultureInfo.InvariantCulture, null);
    private bool _busy;

    public event Action<CultureInfo>? Changed;

    public CultureInfo Culture => _selection.Culture;

    public bool IsInitialized => _defaultLanguage is not null;

    protected ILogger Logger { get; } = logger ?? throw new ArgumentNullException(nameof(logger));

    /// <summary>Loads the default language and makes it the current one.</summary>
    /// <exception cref="InvalidOperationException">Another language is being loaded.</exception>
    public Task InitializeAsync(CancellationToken cancellationToken = default) =>
        SwitchAsync(_defaultCulture, async () =>
            _defaultLanguage = await FetchDataAsync(_defaultCulture, cancellationToken).ConfigureAwait(false));

    /// <summary>Switches to the named language; false when it is the current one. A failure changes nothing.</summary>
    /// <exception cref="InvalidOperationException">Another language is being loaded.</exception>
    public async Task<bool> SetCultureAsync(string name, CancellationToken cancellationToken = default)
    {
        var culture = GetCultureForName(name);
        if (ReferenceEquals(culture, Culture))
        {
            return false;
        }

        await SwitchAsync(culture, LoadAsync).ConfigureAwait(false);
        return true;

        async Task<ILocalizationProvider?> LoadAsync() => ReferenceEquals(culture, _defaultCulture)
            ? null
            : await FetchDataAsync(culture, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>Looks in the current language, then in the default one.</summary>
    public bool TryGetString(string key, [MaybeNullWhen(false)] out string value)
    {
        value = _selection.Texts?.GetString(key, null) ?? _defaultLanguage?.GetString(key, null);
        return value is not null;
    }

    public IDisposable SubscribeChanged(Action<CultureInfo> action)
    {
        Changed += action;
        return new DisposableAction(() => Changed -= action);
    }

    protected abstract Task<ILocalizationProvider> FetchDataAsync(CultureInfo culture, CancellationToken cancellationToken);

    protected virtual CultureInfo GetCultureForName(string name) => CultureInfo.GetCultureInfo(name);

    protected virtual void OnCultureChanged(CultureInfo prevCulture, CultureInfo culture) => Changed?.Invoke(culture);

    private async Task SwitchAsync(CultureInfo culture, Func<Task<ILocalizationProvider?>> load)
    {
        if (Interlocked.Exchange(ref _busy, true))
        {
            throw new InvalidOperationException("The service is busy.");
        }

        var previous = Culture;
        try
        {
            _selection = new Selection(culture, await load().ConfigureAwait(false));
        }
        finally
        {
            Volatile.Write(ref _busy, false);
        }

        if (synchronizationContext is null || synchronizationContext == SynchronizationContext.Current)
        {
            OnCultureChanged(previous, culture);
        }
        else
        {
            synchronizationContext.Post(_ => OnCultureChanged(previous, culture), null);
        }
    }

    private sealed record Selection(CultureInfo Culture, ILocalizationProvider? Texts);
}
