/*
 * Collects auth providers and plugins through chained calls and turns them into one
 * FirebaseSignInManager. SendMessages and SendAnalytics only store their plugin; Build attaches
 * it, so these calls may come before or after AddProvider. Build works once, because it changes
 * the collected providers themselves.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>Builds one manager. Its providers tell the messenger first, then analytics, then the extra plugin.</summary>
public sealed class FirebaseSignInManagerBuilder(
    ILoggerFactory loggerFactory,
    FirebaseInitializer backend,
    IMainThread mainThread,
    IPreferences preferences,
    IAuthProviderPlugin? authPlugin = null)
    : ISignInManagerBuilder<FirebaseSignInManagerBuilder>
{
    /// <summary>
    /// Keeps the order in which providers were added.
    /// </summary>
    private readonly OrderedDictionary<string, IAuthProvider> _authProviders = [];
    private SignInMessagePlugin? _messages;
    private SignInAnalyticsPlugin? _analytics;
    private bool _readOnly;

    public ILoggerFactory LoggerFactory { get; } = loggerFactory ?? throw new ArgumentNullException(nameof(loggerFactory));

    public FirebaseSignInOptions Options { get; init; } = new();

    public FirebaseSignInManagerBuilder AddProvider(IAuthProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // Throws an ArgumentException when a provider with the same id was added before.
        _authProviders.Add(provider.ProviderId, provider);
        return this;
    }

    public FirebaseSignInManagerBuilder SendMessages(IMessenger messenger)
    {
        ArgumentNullException.ThrowIfNull(messenger);
        // A second call replaces the plugin, so messages go to the last messenger given.
        _messages = new SignInMessagePlugin(messenger);
        return this;
    }

    public FirebaseSignInManagerBuilder SendAnalytics(IAnalyticsEventLogger analyticsProvider)
    {
        ArgumentNullException.ThrowIfNull(analyticsProvider);
        _analytics = new SignInAnalyticsPlugin(analyticsProvider);
        return this;
    }

    public FirebaseSignInManager Build()
    {
        // Exchange returns the old value: the first call gets false and goes on, a later one gets
        // true and throws. Of two calls at the same time only one passes, so the providers do not
        // receive the plugins twice.
        if (Interlocked.Exchange(ref _readOnly, true))
        {
            throw new InvalidOperationException("The instance is read-only.");
        }

        var manager = new FirebaseSignInManager(LoggerFactory, backend, mainThread, preferences, _authProviders, Options);
        foreach (var provider in _authProviders.Values)
        {
            AddPresent(provider.Plugins, _messages, _analytics, authPlugin);
        }

        // The manager gets the messenger and analytics plugins too, but not the extra one, which
        // is for providers.
        AddPresent(manager.Plugins, _messages, _analytics);
        return manager;
    }

    /// <summary>
    /// OfType drops the nulls, so a plugin that was not set is simply not added, and the others
    /// keep their order.
    /// </summary>
    private static void AddPresent<T>(ICollection<T> plugins, params T?[] candidates) where T : class
    {
        foreach (var plugin in candidates.OfType<T>())
        {
            plugins.Add(plugin);
        }
    }
}
